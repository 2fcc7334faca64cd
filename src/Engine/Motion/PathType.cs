namespace Brivox.Engine;

/// <summary>How the points of a path are joined.</summary>
public enum PathType
{
    Linear,
    CatmullRom,
}
