namespace Brivox.Trumvale;

/// <summary>Asks whether the player would leave the tutorial game, from its toolbar or by the back key.</summary>
internal static class TutorialSkipQuestion
{
    /// <summary>Asks and reports the answer; on a yes, <paramref name="leave"/> takes the player out and hides the box.</summary>
    public static void Ask(Action leave) =>
        ScreenManager.ShowMsg(
            Text("tutorial.yesorno.skip_tutorial.desc", "Do you want skip the tutorial?"),
            Text("tutorial.yesorno.skip_tutorial.title", "Skip tutorial"),
            MsgType.YesNo,
            callbackOk: () =>
            {
                Report("SkipTutorialYesBtn");
                leave();
            },
            callbackCancel: () => Report("SkipTutorialNoBtn"),
            preventHideMsgOk: true
        );

    private static string Text(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback);

    private static void Report(string button) =>
        AnalyticsManager.Instance?.UI("button", button, "TutorialScreen", "click");
}
