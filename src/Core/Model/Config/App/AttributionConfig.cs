namespace Brivox.SharedModel;

/// <summary>The tokens of the install-attribution service.</summary>
public sealed class AttributionConfig
{
    public string? AndroidToken { get; set; }
    public string? iOSToken { get; set; }
}
