using System.Text.RegularExpressions;

namespace Brivox.Support;

/// <summary>Small text helpers of the network and storage layers.</summary>
public static class StringUtil
{
    private static readonly char[] InvalidNameCharacters = Path.GetInvalidFileNameChars();
    private static readonly Regex InvalidNameRuns = new(
        string.Format(@"([{0}]*\.+$)|([{0}]+)", Regex.Escape(new string(InvalidNameCharacters)))
    );

    /// <summary>Replaces what a file name may not hold by "_". A name without such characters stays as it is.</summary>
    public static string MakeValidFileName(string name) =>
        name.IndexOfAny(InvalidNameCharacters) < 0 ? name : InvalidNameRuns.Replace(name, "_");

    public static (string? First, string? Second) SplitAtFirst(string? text, char separator) =>
        SplitAtFirst(text, separator.ToString());

    public static (string? First, string? Second) SplitAtFirst(string? text, string separator) =>
        text?.Split(separator, 2) is [var first, var second] ? (first, second) : (text, null);
}
