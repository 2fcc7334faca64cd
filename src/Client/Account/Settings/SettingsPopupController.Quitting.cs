namespace Brivox.Trumvale;

public sealed partial class SettingsPopupController
{
    private const string QuitTerm = "settings_popup.yesorno.quit_game";
    private const string Sure = "Are you sure that do you want exit the game? ";

    private const string Coins = "currency_coin";
    private const string Crystals = "currency_crystal";

    private bool _closeOnScreenChange;

    /// <summary>Asks before leaving the running game, saying what has been paid and what leaving costs.</summary>
    public void QuitGame()
    {
        _closeOnScreenChange = true;
        var game = GameplayManager.Required;
        var room = game.CurrentGameRoom?.EntryReward;
        List<Dictionary<string, long>?> entries = [room?.Entry];
        var quit = room?.Quit;

        // An event's fees come in when the room itself asks for nothing to leave.
        if (quit is not { Count: > 0 } && game.CurrentEventRoom?.EntryReward is { } eventFees)
        {
            entries.Add(eventFees.Entry);
            quit = eventFees.Quit;
        }

        ScreenManager.ShowMsg(
            QuitText(entries, quit, item => ContextManager.Documents.WalletHelper.ItemBalance(item)),
            Message($"{QuitTerm}.title", "Quit game"),
            MsgType.YesNo,
            Text($"{QuitTerm}.play.lbl", "Play"),
            Text($"{QuitTerm}.quit.lbl", "Quit"),
            callbackOk: () => AnalyticsManager.Instance?.UI("button", "QuitGameNoBtn", "SettingScreen", "click"),
            callbackCancel: () => Leave(quit).Forget()
        );
    }

    /// <summary>The fees are stored as negative amounts; the leaving fee is capped at what the wallet holds.</summary>
    internal static string QuitText(
        IEnumerable<Dictionary<string, long>?> entries,
        Dictionary<string, long>? quit,
        Func<string, long> balance
    )
    {
        var paid = entries.Aggregate("", (text, entry) => FeeText(text, item => -entry?.GetValueOrDefault(item) ?? 0));
        var leaving = FeeText("", item => Math.Min(-quit?.GetValueOrDefault(item) ?? 0, balance(item)));
        return (paid, leaving) switch
        {
            ("", "") => Message($"{QuitTerm}.desc", "Your entry fee will be lost. Do you still wish to exit the game?"),
            (_, "") => Message($"{QuitTerm}.v2.desc", Sure + "You payed{0} to entry.", paid),
            ("", _) => Message(
                $"{QuitTerm}.with_fee.v2.desc",
                Sure + "You already payed an entry fee, and a leaving fee of{0} will be applied to this action.",
                leaving
            ),
            _ => Message(
                $"{QuitTerm}.with_fee.desc",
                Sure + "You payed{0} to entry and a leaving fee of{1} will be applied to this action.",
                paid,
                leaving
            ),
        };
    }

    /// <summary>Adds the coins, then the crystals; a plus goes only before crystals that follow something.</summary>
    private static string FeeText(string text, Func<string, long> amountOf)
    {
        if (amountOf(Coins) is not 0 and var coins)
            text += $" <Sprite=2> {coins.Humanize()}";
        if (amountOf(Crystals) is not 0 and var crystals)
            text += $"{(text == "" ? "" : " +")} <Sprite=0> {crystals.Humanize()}";
        return text;
    }

    private static async Task Leave(Dictionary<string, long>? quitFee)
    {
        Close();
        ScreenManager.ShowPreventClick();
        if (GameplayManager.Required.CurrentGame is { } game)
            AnalyticsManager.Instance?.GameRoomQuit(game, kickedOut: false, quitFee);
        GameplayManager.Required.LeaveGame().Forget();
        if (AdvertisingManager.Required.IsInterestialLoaded())
            await AdvertisingManager.Required.PlayInterstitial(AdPlacement.GameQuit, "");
    }

    // The game can end while the question is up; a sign-out takes the popup's account away.
    private void OnSceneChanged(string scene)
    {
        if (_closeOnScreenChange || scene == SceneNames.Login)
            Close();
        if (_closeOnScreenChange)
            ScreenManager.HideMsg();
    }
}
