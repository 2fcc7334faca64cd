namespace Brivox.Backend;

/// <summary>What the friends' chat and the lobby's have in common.</summary>
internal static class ChatLines
{
    public const int MostKept = 50;
    private const int Longest = 200;

    /// <summary>The text as one line of bearable length; null when nothing is left of it.</summary>
    public static string? Clean(string? text)
    {
        var letters = (text ?? "").Trim().EnumerateRunes().Take(Longest);
        var line = string.Concat(letters.Select(letter => System.Text.Rune.IsControl(letter) ? " " : letter.ToString()))
            .Trim();
        return line.Length == 0 ? null : line;
    }

    /// <summary>Clients tell lines apart by their time, so no two may share one.</summary>
    public static long TimeAfter(long? lastLine, long now) => Math.Max(now, lastLine + 1 ?? now);
}
