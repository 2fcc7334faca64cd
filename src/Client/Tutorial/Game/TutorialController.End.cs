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

    /// <summary>The balloon's own room around its words, on each side.</summary>
    private const float BalloonPadding = 20;

    private const float FrameMoveSeconds = 0.3f;

    /// <summary>Where the balloons beside the final table have their middle, as the step's place had it.</summary>
    private static float BalloonHeight => Stage.Size.Y * 0.3f;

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
        var place = await MakeRoomForBalloons();
        if (CancellationToken.IsCancellationRequested)
            return;
        var (points, bags) = (ScoreCell("TotalPoints"), ScoreCell("TotalBags"));
        var (tricks, bets) = (Tricks[0] + Tricks[2], _seats.Bets[0] + _seats.Bets[2]);
        overlay.StartTutorial(support.GetGameOverSteps(tricks, bets, points, bags, () => End().Forget(), place));
    }

    /// <summary>
    /// Where the final table's balloons stand, on its right: beside its frame, once the table has moved over to the
    /// left as far as they need and the screen lets it; where the screen is too narrow for that, inside the frame over
    /// the other side's rows, below their heading, in smaller type. Over the frame's edge a balloon hid the other
    /// side's figures and ran past the frame.
    /// </summary>
    private async Task<GameOverBalloons?> MakeRoomForBalloons()
    {
        var frame = _goPopup
            ?.Node.SelfAndDescendants(includeInactive: false)
            .Select(node => node.GetComponent<PopupFrame>())
            .OfType<PopupFrame>()
            .FirstOrDefault();
        if (frame is null)
            return null;
        frame.Node.UpdateLayout();
        var rect = Stage.ScreenRectOf(frame.Node);
        var perUnit = rect.Width / frame.Node.Width;
        var (gap, width) = (Gap.Screen * perUnit, (GameOverBalloons.Wide + 2 * BalloonPadding) * perUnit);
        var missing = width + 2 * gap - (Stage.Size.X - rect.XMax);
        if (missing <= rect.X - gap)
        {
            var shift = Math.Max(0, missing);
            if (shift > 0)
            {
                var moved = frame.Node.AnchoredPosition - new Vector2(shift / perUnit, 0);
                await frame.Node.TweenAnchored(moved, FrameMoveSeconds).SetEase(Ease.InOutQuad).AsTask();
            }
            return new(OnOverlay(new(rect.XMax - shift + gap, BalloonHeight)), GameOverBalloons.Wide, Small: false);
        }

        var column = Shown(frame.Node, "Column2");
        var rows = column is null ? null : Shown(column, "TakesBids");
        if (column is null || rows is null)
            return null;
        var (side, top) = (Stage.ScreenRectOf(column), Stage.ScreenRectOf(rows).YMax);
        var inside = side.Width / perUnit - 2 * (BalloonPadding + Gap.Small);
        return new(OnOverlay(new(side.X + Gap.Small * perUnit, (side.Y + top) / 2)), inside, Small: true);
    }

    /// <summary>
    /// Where the pointer should stand to point back at a figure of the player's side in the final table: just right of
    /// the figure, towards the balloon, so that even at the end of its bounce it covers neither the figure nor those
    /// above and below it.
    /// </summary>
    private Vector2 ScoreCell(string name)
    {
        var column = _goPopup is null ? null : Shown(_goPopup.Node, "Column1");
        if ((column is null ? null : Shown(column, name)) is not { } cell)
            return new(0, 0.3f);
        cell.UpdateLayout();
        var figure = cell.GetComponent<Label>() is { } label ? label.PreferredWidth : 0;
        return Relative(cell) + Relative(new Vector2(figure / 2 + ArrowGap + ArrowBounce + ArrowReach, 0));
    }

    /// <summary>The part of that name that shows: the final table holds a solo table too, hidden, of the same names.</summary>
    private static Node? Shown(Node root, string name) =>
        root.SelfAndDescendants(includeInactive: false).FirstOrDefault(node => node.Name == name);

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
