namespace Brivox.Trumvale;

public sealed partial class SettingsPopupController
{
    private const string QuitTerm = "settings_popup.yesorno.quit_game";
    private const string Sure = "Are you sure that do you want exit the game? ";

    private static readonly (string Item, int Icon)[] FeeCurrencies = [("currency_coin", 2), ("currency_crystal", 0)];

    private bool _closeOnScreenChange;

    /// <summary>Asks before leaving the running game, saying what has been paid and what leaving costs.</summary>
    public void QuitGame()
    {
        _closeOnScreenChange = true;
        var game = GameplayManager.Required;
        var fees = game.CurrentGameRoom?.EntryReward;
        if (fees?.Quit is not { Count: > 0 })
            fees = game.CurrentEventRoom?.EntryReward ?? fees;

        ScreenManager.ShowMsg(
            QuitText(fees, item => ContextManager.Documents.WalletHelper.ItemBalance(item)),
            Message($"{QuitTerm}.title", "Quit game"),
            MsgType.YesNo,
            Text($"{QuitTerm}.play.lbl", "Play"),
            Text($"{QuitTerm}.quit.lbl", "Quit"),
            callbackOk: () => AnalyticsManager.Instance?.UI("button", "QuitGameNoBtn", "SettingScreen", "click"),
            callbackCancel: () => Leave(fees?.Quit).Forget()
        );
    }

    /// <summary>The leaving fee is capped at what the wallet holds.</summary>
    internal static string QuitText(GameRoomEntryReward? fees, Func<string, long> balance)
    {
        var paid = FeeText(item => -fees?.Entry?.GetValueOrDefault(item) ?? 0);
        var leaving = FeeText(item => Math.Min(-fees?.Quit?.GetValueOrDefault(item) ?? 0, balance(item)));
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

    private static string FeeText(Func<string, long> amountOf) =>
        string.Join(
            " +",
            from currency in FeeCurrencies
            let amount = amountOf(currency.Item)
            where amount != 0
            select $" <Sprite={currency.Icon}> {amount.Humanize()}"
        );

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
