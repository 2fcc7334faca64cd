/*
 * Carries one language's texts as a flat map, where TermPackage nests the languages under each
 * term.
 */
namespace Brivox.SharedModel;

/// <summary>One text package in one language.</summary>
public sealed class PublicTermPackage
{
    public string? App { get; set; }
    public string Package { get; set; } = "";
    public string Hash { get; set; } = "";
    public string Language { get; set; } = "";
    public Dictionary<string, string> Terms { get; set; } = [];
}
