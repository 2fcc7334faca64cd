namespace Brivox.Backend;

/// <summary>What the friends' chat and the lobby's have in common.</summary>
internal static class ChatLines
{
    public const int MostKept = 50;
    private const int Longest = 200;

    /// <summary>The text as one line of bearable length that hides nothing; null when nothing that shows is left.</summary>
    public static string? Clean(string? text) => PlayerText.Line(text, Longest);

    /// <summary>Clients tell lines apart by their time, so no two may share one.</summary>
    public static long TimeAfter(long? lastLine, long now) => Math.Max(now, lastLine + 1 ?? now);
}
