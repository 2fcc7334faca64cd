namespace Brivox.SharedModel;

/// <summary>The terms of one package, each with its text by language.</summary>
public sealed class TermPackage
{
    public string? Package { get; set; }
    public Dictionary<string, Dictionary<string, string>> Terms { get; set; } = new();
}
