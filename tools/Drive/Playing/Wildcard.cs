using System.IO.Enumeration;

namespace Brivox.Drive;

/// <summary>Names and texts are compared without regard to case, and * stands for anything.</summary>
internal static class Wildcard
{
    public static bool Matches(string pattern, string text) =>
        pattern.Contains('*')
            ? FileSystemName.MatchesSimpleExpression(pattern, text)
            : text.Equals(pattern, StringComparison.OrdinalIgnoreCase);
}
