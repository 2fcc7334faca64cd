/*
 * Fills the icon, the fee and the bag labels whenever the base class calls Show with a game. The
 * icon comes from the rules and the game type, the fee from GameFeeText by the kind of room, and
 * the bag penalty from the shared view model.
 */
namespace Brivox.Trumvale;

/// <summary>The toolbar's summary of the game's terms: its mode, its fee and its bag limit.</summary>
public sealed class ToolbarGameBasicInfoController(GameInfoViewModel model, Image gameModeIcon, Label fee, Label bags)
    : ToolbarGamePanel(model)
{
    public static void OpenSettings() =>
        ScreenManager.ShowPopup<SettingsPopupController>(showBlurEffect: false).Forget();

    /// <summary>
    /// The order of the cases decides: a challenge beats solo, and solo beats the bet rule, so a
    /// solo game with the Whizz rule gets solo_icon.
    /// </summary>
    public static string IconOf(SpadesRulesConfig rules, Managers.Spades.GameType type) =>
        rules switch
        {
            _ when type == Managers.Spades.GameType.Challenge => "knockout_icon",
            { Solo: true } => "solo_icon",
            { BetRule: SpadesBetRule.Whizz } => "whizz_icon",
            { BetRule: SpadesBetRule.Suicide } => "suicide_icon",
            { BetRule: SpadesBetRule.Mirror } => "mirror_icon",
            _ => "partners_icon",
        };

    protected override void Show(SpadesGame game)
    {
        var (manager, rules) = (GameplayManager.Required, game.GameData.Rules);
        gameModeIcon.Sprite = Sprite.Get($"icons/{IconOf(rules, manager.CurrentGameType)}");
        // Without a fee text the label keeps what it showed before.
        if (FeeOf(manager) is { } text)
            fee.Text = text;
        // Brings the model up to this game before its Penalty is read for the bag text.
        Model.UpdateViewModel(game);
        bags.Text =
            rules.BagLimit < 1
                ? "0"
                : LobbyTexts.Ui("toolbar.game_info.bag_penalty_lbl_3", "x{0} ({1})", rules.BagLimit, Model.Penalty);
    }

    private static string? FeeOf(GameplayManager manager) =>
        manager.CurrentGameType switch
        {
            Managers.Spades.GameType.Challenge => GameFeeText.OfChallenge(
                manager.CurrentEventRoom?.EntryReward,
                ContextManager.Documents.Events?.ChallengeV2
            ),
            Managers.Spades.GameType.Event => GameFeeText.OfEvent(manager.CurrentEventRoom?.EntryReward),
            _ => GameFeeText.OfRoom(manager.CurrentGameRoom?.EntryReward),
        };
}
