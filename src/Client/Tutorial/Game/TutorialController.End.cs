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

    /// <summary>The least size the final table takes to make room beside it for its balloons: its rows stay legible.</summary>
    private const float SmallestFinalTable = 0.7f;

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
        var arrow = place?.ArrowScale ?? 1;
        var (points, bags) = (ScoreCell("TotalPoints", arrow), ScoreCell("TotalBags", arrow));
        var (tricks, bets) = (Tricks[0] + Tricks[2], _seats.Bets[0] + _seats.Bets[2]);
        overlay.StartTutorial(support.GetGameOverSteps(tricks, bets, points, bags, () => End().Forget(), place));
    }

    /// <summary>
    /// Where the final table's balloons stand, on its right: beside its frame, once the table has moved over to the
    /// left as far as they need. On a screen too narrow for that, as at 4:3, the table also takes a smaller size, as far
    /// as balloons of narrower words and smaller type need, so that they still stand beside it and hide none of its
    /// figures; only where even that leaves too small a table do they stand inside the frame over the other side's rows.
    /// Over the frame's edge a balloon hid the other side's figures and ran past the frame.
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
        // The screen's pixels to a unit of the overlay, which the table's own size, smaller on a narrow screen, leaves
        // as it is.
        var perUnit = rect.Width / (frame.Node.Width * frame.Node.LocalScale.X);
        var (gap, padding) = (Gap.Screen * perUnit, 2 * BalloonPadding * perUnit);
        var missing = GameOverBalloons.Wide * perUnit + padding + 2 * gap - (Stage.Size.X - rect.XMax);
        if (missing <= rect.X - gap)
        {
            var shift = Math.Max(0, missing);
            if (shift > 0)
                await MoveFrame(
                    frame.Node,
                    frame.Node.AnchoredPosition - new Vector2(shift / perUnit, 0),
                    frame.Node.LocalScale
                );
            return new(OnOverlay(new(rect.XMax - shift + gap, BalloonHeight)), GameOverBalloons.Wide, Small: false)
            {
                ArrowScale = frame.Node.LocalScale.X,
            };
        }

        // From the screen's left edge to its right, a gap apart: the table, the balloon's words and their padding.
        var scale = (Stage.Size.X - 3 * gap - GameOverBalloons.Narrow * perUnit - padding) / rect.Width;
        if (scale >= SmallestFinalTable)
        {
            var (anchored, size) = (frame.Node.AnchoredPosition, frame.Node.LocalScale);
            frame.Node.LocalScale = size * new Vector3(scale, scale, 1);
            frame.Node.UpdateLayout();
            var shrunk = Stage.ScreenRectOf(frame.Node);
            frame.Node.LocalScale = size;
            var shift = shrunk.X - gap;
            await MoveFrame(
                frame.Node,
                anchored - new Vector2(shift / perUnit, 0),
                size * new Vector3(scale, scale, 1)
            );
            // The arrows shrink with the rows they stand between.
            return new(OnOverlay(new(shrunk.XMax - shift + gap, BalloonHeight)), GameOverBalloons.Narrow, Small: true)
            {
                ArrowScale = size.X * scale,
            };
        }

        var column = Shown(frame.Node, "Column2");
        var rows = column is null ? null : Shown(column, "TakesBids");
        if (column is null || rows is null)
            return null;
        var (side, top) = (Stage.ScreenRectOf(column), Stage.ScreenRectOf(rows).YMax);
        var inside = side.Width / perUnit - 2 * (BalloonPadding + Gap.Small);
        return new(OnOverlay(new(side.X + Gap.Small * perUnit, (side.Y + top) / 2)), inside, Small: true);
    }

    private static Task MoveFrame(Node frame, Vector2 anchored, Vector3 scale) =>
        Task.WhenAll(
            frame.TweenAnchored(anchored, FrameMoveSeconds).SetEase(Ease.InOutQuad).AsTask(),
            frame.TweenScale(scale, FrameMoveSeconds).SetEase(Ease.InOutQuad).AsTask()
        );

    /// <summary>
    /// Where the pointer should stand to point back at a figure of the player's side in the final table: just right of
    /// the figure, towards the balloon, so that even at the end of its bounce it covers neither the figure nor those
    /// above and below it.
    /// </summary>
    private Vector2 ScoreCell(string name, float arrowScale)
    {
        var column = _goPopup is null ? null : Shown(_goPopup.Node, "Column1");
        if ((column is null ? null : Shown(column, name)) is not { } cell)
            return new(0, 0.3f);
        cell.UpdateLayout();
        var figure = cell.GetComponent<Label>() is { } label
            ? label.PreferredWidth * Stage.ScreenRectOf(cell).Width / cell.Width
            : 0;
        return Relative(cell) + Relative(new Vector2(figure / 2 + ArrowGap + ArrowBounce + ArrowReach * arrowScale, 0));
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
