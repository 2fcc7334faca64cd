using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brivox.Controllers;

/// <summary>Small changes to texts.</summary>
public static class StringExtensions
{
    [return: NotNullIfNotNull(nameof(text))]
    public static string? ToCamelCase(this string? text) =>
        string.IsNullOrEmpty(text) ? text : char.ToLowerInvariant(text[0]) + text[1..];

    /// <summary>
    /// At most so many UTF-16 units of the text, cut between the characters that a reader sees: an emoji or a letter
    /// with its marks that would not fit goes whole.
    /// </summary>
    public static string LimitLength(this string text, int max)
    {
        if (text.Length <= max)
            return text;
        var end = 0;
        while (end + StringInfo.GetNextTextElementLength(text, end) is var next && next <= max)
            end = next;
        return text[..end];
    }
}
