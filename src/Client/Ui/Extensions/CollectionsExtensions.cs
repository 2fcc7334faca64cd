/*
 * Formats key and value pairs as one line of text, and copies a sequence into a new list that
 * later additions to the source do not reach.
 */
namespace Brivox.Controllers;

/// <summary>Copies and log texts of collections.</summary>
public static class CollectionsExtensions
{
    /// <summary>"{a : 1, b : 2}".</summary>
    public static string DictionaryToString<T>(this IEnumerable<KeyValuePair<string, T>> dictionary) =>
        "{" + string.Join(", ", dictionary.Select(entry => $"{entry.Key} : {entry.Value}")).TrimEnd(',', ' ') + "}";

    public static ConcurrentList<T> ToConcurrentList<T>(this IEnumerable<T> items) => [.. items];
}
