namespace Brivox.Drive;

/// <summary>Plays the tutorial game as its overlay asks: the highlighted spot, the lit card, or a tap to go on.</summary>
internal static class TutorialSteps
{
    /// <param name="onStep">Sees each new step of the overlay before anything is pressed.</param>
    public static void FollowTutorial(
        this Game game,
        Func<bool> until,
        Action<TutorialPopupController>? onStep = null,
        double seconds = 10 * Game.Patience
    )
    {
        var (tapped, seen) = (
            new HashSet<(TutorialPopupController, int)>(),
            new HashSet<(TutorialPopupController, int)>()
        );
        game.WaitUntil(
            () =>
            {
                if (until())
                    return true;
                if (Overlay() is { CurrentStep: not null } shown && seen.Add((shown, shown.CurrentIndex)))
                    onStep?.Invoke(shown);
                if (Overlay() is { CurrentStep: { } step } overlay)
                {
                    var button = overlay.Node.FindDeep("MaskBtn1")!;
                    if (step.MaskBtn1Enabled && step.AcceptsTaps && Reach.PressPoint(button) is not null)
                    {
                        game.Click(button);
                        return until();
                    }
                    // Tapped on the spot: an overlay that the game puts away just as it starts to take taps is not waited for.
                    var background = overlay.Node.FindDeep("BG")!;
                    if (
                        step is { BGEnabled: true, BGTouchable: true, AcceptsTaps: true, EndCallback: not null }
                        && Reach.PressPoint(background) is { } point
                        && tapped.Add((overlay, overlay.CurrentIndex))
                    )
                    {
                        game.Click(point);
                        return until();
                    }
                }
                if (Playable(game) is { } card)
                {
                    game.Click(card.Node);
                    // At a player's pace a card may be pressed before the turn comes; if it is not the one the turn
                    // asks for, it is put out of play then, and another is chosen.
                    game.WaitUntil(() => !card.Hand!.HandCards.Contains(card) || !card.IsActive);
                }
                game.Frames(3);
                return until();
            },
            seconds
        );
    }

    /// <summary>Plays the whole tutorial game as its overlay asks, up to the congratulations.</summary>
    public static void PlayTutorial(this Game game) =>
        game.FollowTutorial(until: () => game.Sees("CongratulationsPopup"));

    /// <summary>
    /// Presses the spot that the overlay highlights, once it takes presses: in its middle, or just above the foot of the
    /// node named by <paramref name="atFootOf"/>, which it should cover whole.
    /// </summary>
    public static void PressPointed(this Game game, string? atFootOf = null)
    {
        game.WaitUntil(() => Overlay() is { CurrentStep: { MaskBtn1Enabled: true, AcceptsTaps: true } });
        if (atFootOf is null)
        {
            game.Click(Overlay()!.Node.FindDeep("MaskBtn1")!);
            return;
        }
        var target = game.FindAll(atFootOf).FirstOrDefault()
            ?? throw new InvalidOperationException($"no \"{atFootOf}\" to press");
        var rect = Stage.ScreenRectOf(target);
        game.Click(new Vector2(rect.Center.X, rect.Min.Y + 12));
    }

    /// <summary>Presses just inside the right end of the node that the overlay highlights, which it should cover whole.</summary>
    public static void PressPointedAtEndOf(this Game game, string query)
    {
        game.WaitUntil(() => Overlay() is { CurrentStep: { MaskBtn1Enabled: true, AcceptsTaps: true } });
        var target = game.FindAll(query).FirstOrDefault()
            ?? throw new InvalidOperationException($"no \"{query}\" to press");
        var rect = Stage.ScreenRectOf(target);
        game.Click(new Vector2(rect.Max.X - 6, rect.Center.Y));
    }

    private static TutorialPopupController? Overlay() =>
        ScreenManager.GetPopupOpened(TutorialPopupController.PopupName)?.GetComponent<TutorialPopupController>();

    private static CardController? Playable(Game game) =>
        game.FindAll("TutorialScreen").Count == 0
            ? null
            : Scene.FindComponent<CardTable>()?.Hands[0].HandCards.FirstOrDefault(card => card.IsActive);
}
