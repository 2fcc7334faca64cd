namespace Brivox.Engine;

/// <summary>The family of machine the game runs on.</summary>
public enum DeviceKind
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}
