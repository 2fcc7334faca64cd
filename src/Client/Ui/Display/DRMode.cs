namespace Brivox.Controllers;

/// <summary>How the time of a frame is measured.</summary>
public enum DRMode
{
    None,

    /// <summary>By the time that the picture took to draw.</summary>
    FrameTiming,

    /// <summary>By the frame rate.</summary>
    Manual,
}
