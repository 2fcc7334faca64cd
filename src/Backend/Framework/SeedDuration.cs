namespace Brivox.Backend;

/// <summary>A duration as the seed writes it, a text such as "3d", "1h 30m" or "500ms".</summary>
internal static class SeedDuration
{
    /// <summary>For the start's checks: a duration that the seed must give.</summary>
    public static bool IsValid(string? text) => TimeSpanParser.TryParse(text, out _);

    /// <summary>For the start's checks: a duration that the seed may leave out.</summary>
    public static bool IsValidOrAbsent(string? text) => text is null || IsValid(text);

    public static long Milliseconds(string text) => (long)TimeSpanParser.Parse(text).TotalMilliseconds;

    /// <summary>Null where the seed left the duration out.</summary>
    public static long? MillisecondsOrNone(string? text) => text is null ? null : Milliseconds(text);
}
