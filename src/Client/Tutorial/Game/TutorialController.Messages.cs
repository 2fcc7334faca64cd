namespace Brivox.Trumvale;

public sealed partial class TutorialController
{
    private const int BidTaught = 6;
    private const float PointerCardHeight = -0.6f;

    /// <summary>How far the bid's arrow stands off the button's corner, along each axis.</summary>
    private const float BidArrowShift = 45;

    /// <summary>Where a node's centre lies on the overlay, from -1 to 1 across the screen.</summary>
    public static Vector2 Relative(Node node) => OnOverlay(Stage.ScreenPointOf(node));

    private static Vector2 OnOverlay(Vector2 screenPoint) => 2 * screenPoint / Stage.Size - Vector2.One;

    private static Vector2 Relative(Vector2 units) => 2 * units / Stage.Size;

    private async Task<TutorialPopupController?> OpenOverlay(bool dimmed = false)
    {
        var popup = await ScreenManager.ShowPopup<TutorialPopupController>(
            showDisableBG: dimmed,
            showBlurEffect: dimmed,
            deep: dimmed
        );
        if (CancellationToken.IsCancellationRequested)
        {
            if (popup is not null)
                ScreenManager.HidePopup(popup.Node);
            return null;
        }
        _pointedCard = null;
        // Over the table its balloons keep clear of the player's seat and of the card pointed at, and where they can of
        // the other seats and the cards played; a dimmed overlay speaks of the popup beneath it instead.
        popup?.KeepClear = dimmed ? null : TableInSight;
        return _tutoPopup = popup;
    }

    /// <summary>
    /// The player reads the hand at every step, bids by it and chooses from it, so a balloon covers no card of it, nor
    /// the player's seat, the bid panel while it is up or the toolbar's buttons and hint; and where it can, none of the
    /// other seats, their words or the cards played. It may go anywhere on the screen to find such a place.
    /// </summary>
    private BalloonRoom TableInSight()
    {
        List<Rect> never =
        [
            Stage.ScreenRectOf(_view.Seats[Player].Card.Node),
            .. OwnHand.HandCards.Select(card => Stage.ScreenRectOf(card.Node)),
        ];
        if (_pointedCard is { } card && OwnHand.HandCards.Contains(card))
            never.Add(Raised(Stage.ScreenRectOf(card.Node)));
        if (_view.BetScreen.IsOpen)
            never.Add(_view.BetScreen.ScreenRect);
        if (ToolbarController.Instance?.Node.FindDeep("Items") is { } toolbar)
            never.AddRange(Plates(toolbar).Select(Stage.ScreenRectOf));
        return new(
            never,
            [
                .. Table.CardsOnTable.Select(card => Stage.ScreenRectOf(card.Node)),
                .. _view
                    .Seats.Where(seat => seat.Position != Player)
                    .Select(seat => Stage.ScreenRectOf(seat.Card.Node)),
                .. _view
                    .Seats.SelectMany(seat => seat.Balloons.Children)
                    .Where(balloon => balloon.ActiveInHierarchy)
                    .Select(Stage.ScreenRectOf),
            ]
        )
        {
            Reach = MathF.Max(Stage.Size.X, Stage.Size.Y),
        };
    }

    /// <summary>The toolbar's buttons and notes that show, each as a whole, not the rows and layers that hold them.</summary>
    private static IEnumerable<Node> Plates(Node holder) =>
        holder
            .Children.Where(part => part.ActiveInHierarchy)
            .SelectMany(part =>
                part.GetComponent<Box>() is not null || part.GetComponent<KitButton>() is not null
                    ? [part]
                    : Plates(part)
            );

    /// <summary>The card pointed at bounces up by about a fifth of its height.</summary>
    private static Rect Raised(Rect card) => card with { Height = card.Height * 1.2f };

    public async Task ShowOtherBetMessages()
    {
        if (await OpenOverlay() is { } overlay && Support is { } support)
            overlay.StartTutorial(support.GetOtherBetSteps());
    }

    public async Task ShowYourBetMessages()
    {
        _view.BetScreen.Open([BidTaught]);
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;

        var button = _view.BetScreen.Buttons[BidTaught].Node.Size * TutorialSceneLayout.BetPanelScale;
        var place = OnOverlay(_view.BetScreen.ScreenPointOf(BidTaught));
        var arrow = place + Relative(new Vector2(-button.X / 2 - BidArrowShift, button.Y / 2 + BidArrowShift));
        var underPanel = OnOverlay(new(0, _view.BetScreen.ScreenBottom - Gap.Medium)).Y;
        overlay.StartTutorial(
            support.GetYourBetSteps(
                arrow,
                underPanel,
                place,
                button + new Vector2(8),
                () => _view.BetScreen.Mark(BidTaught),
                () => OnBidTaught().Forget()
            )
        );
    }

    private async Task OnBidTaught()
    {
        _view.BetScreen.Close();
        _seats.Bid(Player, BidTaught);
        TutorialPopupController.NextStep();
        foreach (var seat in Seats.All)
            _view.TutorialVM.SetBet(seat, $"0/{TutorialDeal.Bids[seat]}");
        ResumeAnimation();
        MoveToNextStep();
        await Wait(0.2);
        _seats.ShowNames();
    }

    private Task ShowFirstHandMessages() => PointAtCard("AH", 1, support => support.GetFirstHandSteps);

    private Task ShowSecondHandMessages() => PointAtCard("KC", 2, support => support.GetSecondHandSteps);

    private Task ShowThirdHandMessages() => PointAtCard("2S", 1, support => support.GetThirdHandSteps);

    private async Task PointAtCard(
        string name,
        float bounceDelay,
        Func<TutorialSupport, Func<Vector2, Vector2, TutorialStep[]>> steps
    )
    {
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        if (OwnHand.HandCards.FirstOrDefault(card => card.Name == name) is not { } card)
            return;
        BounceCard(bounceDelay, card).Forget();
        _pointedCard = card;
        var x = Relative(card.Node).X;
        overlay.StartTutorial(steps(support)(new(x - 0.05f, PointerCardHeight), Vector2.UnitY));
    }

    private async Task ShowFirstCollectMessages()
    {
        _bounceSequence?.Kill();
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        _seats.Winner = Player;
        overlay.StartTutorial(support.GetFirstCollectSteps());
        await Wait(1);
        _view.Seats[2].Emote(Sprite.Get("emoji/hurray"));
        await Wait(2);
        NextTutoPopupStep();
        ScreenManager.HidePopup(overlay.Node);
        _seats.Collect();
        MoveToNextStep();
    }

    private async Task ShowSecondCollectMessages()
    {
        _bounceSequence?.Kill();
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        _seats.Winner = 1;
        overlay.StartTutorial(support.GetSecondCollectSteps());
        _view.Seats[1].Say(ChatText("tutorial.chat.i_won", "I won the trick!"));
        MoveToNextStep();
        _seats.Collect();
        await Wait(3);
        NextTutoPopupStep();
        ScreenManager.HidePopup(overlay.Node);
    }

    private void ShowThirdCollectMessages()
    {
        _bounceSequence?.Kill();
        _seats.Winner = Player;
        _seats.Collect();
        MoveToNextStep();
    }
}
