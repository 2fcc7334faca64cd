namespace Brivox.Trumvale;

/// <summary>Short ways to the text packages that the reward popups draw on.</summary>
internal static class RewardTexts
{
    public static string Ui(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    public static string Message(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);

    /// <summary>A message box with one OK button and no title.</summary>
    public static void Say(string term, string fallback) => ScreenManager.ShowMsg(Message(term, fallback));
}
