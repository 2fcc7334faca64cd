namespace Brivox.SharedModel;

/// <summary>The content hash of every text package in every language.</summary>
public sealed class PublicAppTermIndex
{
    public string? App { get; set; }
    public Dictionary<string, Dictionary<string, string>> Packages { get; set; } = new();
}
