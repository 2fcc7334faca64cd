namespace Brivox.SharedModel;

/// <summary>A change of the device's network type.</summary>
public sealed class NetworkReachability
{
    public const string Lan = "lan";
    public const string Mobile = "mobile";
    public const string None = "none";

    public string? Reachability { get; set; }
    public string? Previous { get; set; }
}
