/*
 * Switches between the seat scores and the team scores by the Solo rule and refreshes the view
 * model behind the labels. OpenScoreboard, run by a click on the panel, does nothing without a
 * game, in the tutorial or in the first round.
 */
namespace Brivox.Trumvale;

/// <summary>The toolbar's scores, by seat or by team, and the way to the scoreboard.</summary>
/// <param name="mask">Covers the scoreboard's icon during the first round.</param>
public sealed class ToolbarGameInfoController(GameInfoViewModel model, Node soloInfo, Node teamInfo, Node mask)
    : ToolbarGamePanel(model)
{
    public async Task OpenScoreboard()
    {
        if (
            GameplayManager.Instance?.CurrentGame is not { } game
            || ScreenManager.GetCurrentSceneName() == SceneNames.Tutorial
        )
            return;

        // Reported before the round check, so clicks during the first round are counted too.
        AnalyticsManager.Instance?.UI("button", "ScoreboardBtn", ScreenManager.GetCurrentScreenName(), "click");
        if (IsInFirstRound(game))
            return;

        await GameOverPopupController.Open(
            new()
            {
                Game = game,
                Solo = game.GameData.Rules.Solo,
                IsScoreboard = true,
                ShowAddFriends = false,
            },
            CancellationToken
        );
    }

    protected override void Show(SpadesGame game)
    {
        soloInfo.SetActive(game.GameData.Rules.Solo);
        teamInfo.SetActive(!game.GameData.Rules.Solo);
        mask.SetActive(IsInFirstRound(game));
        Model.UpdateViewModel(game);
    }

    /// <summary>
    /// All is true for an empty collection, so a game without rounds also counts as in its first.
    /// </summary>
    private static bool IsInFirstRound(SpadesGame game) => game.GameData.Rounds.Keys.All(round => round == 0);
}
