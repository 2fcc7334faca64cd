namespace Brivox.Trumvale;

public sealed partial class TutorialController
{
    public const string TargetScore = "100";

    /// <summary>From the middle of the final table's arrow to its tip, which is drawn inside its square.</summary>
    private const float ArrowReach = 40;

    /// <summary>Room left between a figure of the final table and the tip of the arrow that points at it.</summary>
    private const float ArrowGap = 8;

    /// <summary>How far the arrow bounces from where it stands towards the figure: the overlay's usual bounce.</summary>
    private const float ArrowBounce = 20;

    private readonly GameOverTeamViewModel _gameOverTeamVM = new();

    private async Task ShowScoreTable()
    {
        TutorialTeamScore.Fill(_gameOverTeamVM, _seats.Bets, _seats.Tricks);
        var scores = await GameOverPopupController.OpenTutorial(_gameOverTeamVM, CancellationToken);
        CancellationToken.ThrowIfCancellationRequested();
        if (scores is not null)
            _goPopup = scores;
    }

    private async Task ShowGameOverMessages()
    {
        if (await OpenOverlay(dimmed: true) is not { } overlay || Support is not { } support)
            return;
        var (points, bags) = (ScoreCell("TotalPoints"), ScoreCell("TotalBags"));
        var (tricks, bets) = (Tricks[0] + Tricks[2], _seats.Bets[0] + _seats.Bets[2]);
        overlay.StartTutorial(support.GetGameOverSteps(tricks, bets, points, bags, () => End().Forget()));
    }

    /// <summary>
    /// Where the pointer should stand to point back at a figure of the player's side in the final table: just right of
    /// the figure, towards the balloon, so that even at the end of its bounce it covers neither the figure nor those
    /// above and below it.
    /// </summary>
    private Vector2 ScoreCell(string name)
    {
        var column = _goPopup?.Node.SelfAndDescendants(includeInactive: false).Find(node => node.Name == "Column1");
        if (column?.FindDeep(name) is not { } cell)
            return new(0, 0.3f);
        cell.UpdateLayout();
        var figure = cell.GetComponent<Label>() is { } label ? label.PreferredWidth : 0;
        return Relative(cell) + Relative(new Vector2(figure / 2 + ArrowGap + ArrowBounce + ArrowReach, 0));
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
        var score = new TutorialScore { Target = TargetScore, Points = _gameOverTeamVM.TotalPoints1 ?? "0" };
        await CongratulationsPopupController.Open(score, CancellationToken.None);
    }
}
