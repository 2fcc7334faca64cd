namespace Brivox.Engine;

/// <summary>How the device reaches the network.</summary>
public enum Reachability
{
    None = 0,
    Mobile = 1,
    Lan = 2,
}
