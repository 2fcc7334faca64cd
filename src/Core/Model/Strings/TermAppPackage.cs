namespace Brivox.SharedModel;

/// <summary>Text packages by name, with every language of each term.</summary>
public sealed class TermAppPackage
{
    public string? App { get; set; }
    public Dictionary<string, TermPackage> Packages { get; set; } = [];
}
