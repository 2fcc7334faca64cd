namespace Brivox.Trumvale;

/// <summary>Short ways to the two text packages that the home screen and the toolbar draw on.</summary>
internal static class LobbyTexts
{
    public static string Ui(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    public static string Message(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);
}
