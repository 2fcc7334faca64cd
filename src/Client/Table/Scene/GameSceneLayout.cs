/*
 * Builds the scene's two node trees: the card table, and the default screen that lies over it.
 * Build makes the model, seats and panels first, sets them into one tree while catching handles to
 * the parts that change, and then passes those to the GameController in a GameSceneView. Clicks go
 * from the buttons to the controller, which changes the nodes through that view. The buttons read
 * the controller from a local that is set near the end, so no click handler may run before then.
 */
namespace Brivox.Trumvale;

/// <summary>The game scene: the card table, and over it the screen with seats, bids, hints and talk.</summary>
internal static class GameSceneLayout
{
    public const string ScreenName = "GamePlayScreen";

    /// <summary>
    /// The controller isn't given this table by Build: it looks the CardTable up in the scene.
    /// </summary>
    [SceneRoot(SceneNames.Game)]
    public static Node BuildTable() => CardTableLayout.Build(TableStyle.Game).Node;

    [Screen(SceneNames.Game, ScreenName, Default = true)]
    public static Node Build()
    {
        // The buttons are built before the controller that they call, which needs them for its view.
        GameController controller = null!;
        // One model serves the debug captions, the view and the screen; with a second instance the
        // captions would be bound to one that the controller doesn't hold.
        var model = new GameViewModel();
        var seats = TableSeatLayout.BuildAll(lastTrick: true);
        // Takes a getter, as the local is still null here and passing its value would hand over
        // that null for good.
        var talk = TalkLayout.Panels(() => controller);
        var gifts = GiftsLayout.Build(seats);
        var debug = DebugPanel(model, () => controller, out var debugTexts);
        var audioAd = Kit.IconButton("sound").Named("AudioAdButton").Inactive().OnClick(() => controller.PlayAudioAd());

        // Each seat is split over two layers, its node ahead of the bet panel and its balloons
        // after it. The As handles are filled while this expression runs, so what uses them must
        // follow it.
        var screen = Kit.Layer(
            ScreenName,
            LastTrickLayout.Build().As(out var lastTrick),
            Kit.Layer("Seats", seats.Select(seat => seat.Node)),
            Kit.Column(
                    Gap.Medium,
                    audioAd,
                    TalkButton("Taunt", "taunts/taunt_tomato", () => controller.ShowTauntPanel()),
                    TalkButton("Chat", "chat", () => controller.ShowChatPanel()),
                    TalkButton("Emoji", "emoji", () => controller.ShowEmojiPanel())
                )
                .Named("InteractButtonsPanel")
                .At(Anchor.BottomRight)
                .PlacedFor(narrow: new(-20, 30), wide: new(-28, 30))
                .With(new HideHUD()),
            BetPanelLayout.Build(bid => controller.Bet(bid)).As(out var bets),
            Kit.Layer("Balloons", seats.Select(seat => seat.Balloons)),
            BalloonLayout.Hint("BetHintBubble", tail: 0.5f).As(out var betHint),
            BalloonLayout.Hint("CardHintBubbleL", tail: 0.2f).As(out var hintLeft),
            BalloonLayout.Hint("CardHintBubbleR", tail: 0.8f).As(out var hintRight),
            new Node("SpadesBrokenSlot").At(0, 30).As(out var breakSlot),
            Kit.Layer("TauntSlot").As(out var tauntSlot),
            DailyMissionGameplayLayout.Build(),
            gifts,
            talk,
            debug
        );
        // Index 0 is the player's own seat, as positions count from there.
        seats[0].KeepClearOf(lastTrick);
        // A card's hint lies under the panels with the card, as on the narrow table, where they come over the hand.
        hintLeft.Covers = hintRight.Covers = [talk.Chat.Node, talk.Emoji.Node, talk.Taunts.Node, gifts.Panel.Node];
        controller = new(
            new()
            {
                Model = model,
                Seats = seats,
                Bets = bets,
                BetHint = betHint,
                CardHintLeft = hintLeft,
                CardHintRight = hintRight,
                LastTrick = lastTrick,
                Talk = talk,
                Gifts = gifts,
                SpadesBrokenSlot = breakSlot,
                TauntSlot = tauntSlot,
                AudioAdButton = audioAd,
                DebugPanel = debug,
                DebugTexts = debugTexts,
            }
        );
        return screen.With(model).With(controller);
    }

    /// <summary>
    /// The size is picked once, when the button is built: 56 on a narrow screen, 64 otherwise.
    /// </summary>
    private static Button TalkButton(string name, string icon, Action open) =>
        Kit.IconButton(icon, size: ScreenManager.IsNarrow() ? 56 : 64).Named(name).OnClick(open);

    /// <summary>
    /// Two switches hide the texts: the controller turns the whole panel on at its start if
    /// debugging is shown, and the Rules box then turns on the texts inside. The Cards box affects
    /// the other hands only, as ShowCards skips the first.
    /// </summary>
    private static Node DebugPanel(GameViewModel model, Func<GameController> controller, out Node texts)
    {
        var (rules, cards) = (Kit.Checkbox("Rules"), Kit.Checkbox("Cards"));
        rules.ValueChanged += shown => controller().ShowPanels(shown);
        cards.ValueChanged += shown => controller().ShowCards(shown);
        texts = Kit.Well(
                Kit.Caption().Left().Named("RulesPanel").BindText(model, nameof(model.GameRules)),
                Kit.Caption().Left().Gold().Named("ActionPanel").BindText(model, nameof(model.ActionRules))
            )
            .Inactive();
        return Kit.Column(Gap.Tiny, Kit.Row(Gap.Medium, rules, cards), texts)
            .Named("DebugPanel")
            .At(Anchor.Top, -220, -140)
            .Inactive();
    }
}
