namespace Brivox.SharedModel;

/// <summary>Where a platform's build is found.</summary>
public sealed class AppVersionConfig
{
    public string? Platform { get; set; }
    public string? AppUrl { get; set; }
}
