namespace Brivox.Backend;

/// <summary>Puts kept JSON into what was written without it.</summary>
internal static class JsonSplice
{
    /// <summary>Where <paramref name="mark"/> stands in <paramref name="json"/>, just after it; -1 where it is not there once.</summary>
    public static int After(ReadOnlySpan<byte> json, ReadOnlySpan<byte> mark)
    {
        var at = json.IndexOf(mark);
        return at < 0 || json[(at + 1)..].IndexOf(mark) >= 0 ? -1 : at + mark.Length;
    }

    /// <summary>The JSON with each part put in at its place, the places in order.</summary>
    public static byte[] Into(ReadOnlySpan<byte> json, params ReadOnlySpan<(int At, ReadOnlyMemory<byte> Part)> parts)
    {
        var length = json.Length;
        foreach (var (_, part) in parts)
            length += part.Length;
        var spliced = new byte[length];
        var (from, to) = (0, 0);
        foreach (var (at, part) in parts)
        {
            json[from..at].CopyTo(spliced.AsSpan(to));
            to += at - from;
            part.Span.CopyTo(spliced.AsSpan(to));
            to += part.Length;
            from = at;
        }
        json[from..].CopyTo(spliced.AsSpan(to));
        return spliced;
    }
}
