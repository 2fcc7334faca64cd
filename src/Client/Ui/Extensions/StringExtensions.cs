using System.Diagnostics.CodeAnalysis;

namespace Brivox.Controllers;

/// <summary>Small changes to texts.</summary>
public static class StringExtensions
{
    [return: NotNullIfNotNull(nameof(text))]
    public static string? ToCamelCase(this string? text) =>
        string.IsNullOrEmpty(text) ? text : char.ToLowerInvariant(text[0]) + text[1..];

    public static string LimitLength(this string text, int max) => text.Length > max ? text[..max] : text;
}
