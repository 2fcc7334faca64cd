/*
 * Carries headers over when one body replaces another, leaving out the named ones, compared
 * without regard to case, that no longer fit the new bytes.
 */
namespace Brivox.Managers;

/// <summary>Helpers for swapping one HTTP body for another.</summary>
internal static class HttpContentExtensions
{
    public static void CopyHeadersTo(this HttpContent source, HttpContent target, params string[] except)
    {
        foreach (var (name, values) in source.Headers)
        {
            if (!except.Contains(name, StringComparer.OrdinalIgnoreCase))
                target.Headers.TryAddWithoutValidation(name, values);
        }
    }
}
