namespace Brivox.Trumvale;

public sealed partial class TutorialController
{
    public const string TargetScore = "100";

    /// <summary>From the middle of a downward arrow of the overlay to its tip, which is drawn inside its square.</summary>
    private const float ArrowReach = 50;

    private readonly GameOverTeamViewModel _gameOverTeamVM = new();

    private async Task ShowScoreTable()
    {
        var scores = await ScreenManager.ShowPopup<GameOverPopupController>(closeOtherPopups: true);
        CancellationToken.ThrowIfCancellationRequested();
        if (scores is null)
            return;
        _goPopup = scores;
        TutorialTeamScore.Fill(_gameOverTeamVM, _seats.Bets, _seats.Tricks);
        scores.InitGameOverPopup(_gameOverTeamVM);
    }

    private async Task ShowGameOverMessages()
    {
        if (await OpenOverlay(dimmed: true) is not { } overlay || Support is not { } support)
            return;
        var (points, bags) = (ScoreCell("TotalPoints"), ScoreCell("TotalBags"));
        var (tricks, bets) = (Tricks[0] + Tricks[2], _seats.Bets[0] + _seats.Bets[2]);
        overlay.StartTutorial(support.GetGameOverSteps(tricks, bets, points, bags, () => End().Forget()));
    }

    /// <summary>Where the pointer should stand to point down at a cell of the player's side in the final table.</summary>
    private Vector2 ScoreCell(string name)
    {
        var column = _goPopup?.Node.SelfAndDescendants(includeInactive: false).Find(node => node.Name == "Column1");
        if (column?.FindDeep(name) is not { } cell)
            return new(0, 0.3f);
        cell.UpdateLayout();
        return Relative(cell) + Relative(new Vector2(0, cell.Height / 2 + ArrowReach));
    }

    private async Task End()
    {
        TutorialPopupController.NextStep();
        if (SettingsTutorial)
        {
            ScreenManager.HideAllPopups();
            await ScreenManager.BackScreenAsync();
            return;
        }
        var popup = await ScreenManager.ShowPopup<CongratulationsPopupController>(closeOtherPopups: true);
        var total = _gameOverTeamVM.TotalPoints1 ?? "0";
        popup?.SetTargetScoreText(TargetScore, total);
    }
}
