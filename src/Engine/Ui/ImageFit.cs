namespace Brivox.Engine;

/// <summary>How a picture meets a rectangle of another shape.</summary>
public enum ImageFit
{
    /// <summary>Whole and undistorted.</summary>
    Contain,

    /// <summary>Undistorted, with the excess cut off.</summary>
    Cover,
    Stretch,
}
