namespace Brivox.Trumvale;

/// <summary>Short ways to the text packages that the reward popups draw on.</summary>
internal static class RewardTexts
{
    public static string Ui(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    public static string Message(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);

    /// <summary>The loading overlay's text while a daily reward, the box office's or the free rewards', is collected.</summary>
    public static string DailyCollecting => Message("drew_popup.loading.collecting.desc", "Collecting...");

    /// <summary>What the player is told when collecting a daily reward failed, or paid less than it showed.</summary>
    public static string DailyCollectFailed =>
        Message("drew_popup.error.reward_collect_error.desc", "Error collecting daily reward!");

    /// <summary>What an opened chest that paid nothing, or whose opening failed, says wherever it was opened.</summary>
    public static (string Term, string Fallback) NothingWon { get; } =
        ("reward_popup.error.no_reward.desc", "Don't win anything!");

    /// <summary>What a refused chest opening says in the reward popup and at the lucky spin; other codes say nothing.</summary>
    public static (string Term, string Fallback)? ChestRefusal(ChestCollectError.ErrorCode? code) =>
        code switch
        {
            ChestCollectError.ErrorCode.ChestNotFound => (
                "reward_popup.error.chest_not_found.desc",
                "Chest not found!"
            ),
            ChestCollectError.ErrorCode.NoChestTicket => ("reward_popup.error.no_ticket.desc", "Don't have ticket!"),
            _ => null,
        };

    /// <summary>A message box with one OK button and no title.</summary>
    public static void Say(string term, string fallback) => ScreenManager.ShowMsg(Message(term, fallback));

    public static void Say((string Term, string Fallback) words) => Say(words.Term, words.Fallback);
}
