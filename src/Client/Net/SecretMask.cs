/*
 * Replaces credentials in headers, JSON and URLs with a fixed mask, keeping the text around them
 * readable.
 */
using System.Text.RegularExpressions;

namespace Brivox.Managers;

/// <summary>Hides credentials in text that is about to be logged.</summary>
internal static partial class SecretMask
{
    private const string Mask = "***";

    private static readonly string[] SecretHeaders = [GatewayHeaders.Authorization, GatewayHeaders.ShortToken];

    public static string InHeader(string name, string value) =>
        SecretHeaders.Contains(name, StringComparer.OrdinalIgnoreCase) ? Mask : value;

    /// <summary>
    /// Group 1 keeps the name and colon, so "token":"abc" becomes "token":"***". The optional
    /// closing quote lets a value cut off mid-string match too.
    /// </summary>
    public static string InJson(string json) => SecretMember().Replace(json, $"$1\"{Mask}\"");

    public static string InUrl(string url) => TokenParameter().Replace(url, $"$1{Mask}");

    [GeneratedRegex(
        """("(?:token|access_token|token_for_business|facebookToken|facebookBusinessToken|appleToken|googleToken|hashSecret)"\s*:\s*)"(?:[^"\\]|\\.)*"?""",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex SecretMember();

    /// <summary>
    /// Stops at the next ampersand, so ?token=abc&amp;v=2 becomes ?token=***&amp;v=2.
    /// </summary>
    [GeneratedRegex("([?&]token=)[^&]*")]
    private static partial Regex TokenParameter();
}
