/*
 * Turns an interpolated route into a path by percent-escaping the inserted values and leaving the
 * literal text, with its slashes, as it stands.
 */
using System.Globalization;
using System.Text;

namespace Brivox.Managers;

/// <summary>Puts identifiers into paths so that none of them, however typed or linked, can change the route.</summary>
internal static class GatewayPath
{
    private const string SegmentPunctuation = "-._~!$&'()*+,;=:@";

    public static string Format(FormattableString path) =>
        string.Format(CultureInfo.InvariantCulture, path.Format, [.. path.GetArguments().Select(Escape)]);

    private static string Escape(object? identifier)
    {
        var text = Convert.ToString(identifier, CultureInfo.InvariantCulture) ?? "";
        // Dots pass the escaping below unchanged, and as a whole segment these two would be
        // resolved as steps within the path.
        if (text is "." or "..")
            throw new ArgumentException($"'{text}' cannot be used in a path.", nameof(identifier));

        var escaped = new StringBuilder(text.Length);
        // Works on UTF-8 bytes, so one character can give several escapes: "a/é" becomes
        // "a%2F%C3%A9".
        foreach (var unit in Encoding.UTF8.GetBytes(text))
        {
            var character = (char)unit;
            if (char.IsAsciiLetterOrDigit(character) || SegmentPunctuation.Contains(character))
                escaped.Append(character);
            else
                escaped.Append($"%{unit:X2}");
        }
        return escaped.ToString();
    }
}
