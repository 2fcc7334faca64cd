/*
 * Builds the choice popup and, separately, the cards that go into it. Build leaves the row of
 * slots empty and gives it to the controller, which calls Slot once for each challenge. Slot
 * returns a card with blank pictures, title, prizes and fee, which SetupChallengeEvent fills after
 * the card has been added to the row.
 */
namespace Brivox.Trumvale;

/// <summary>The challenges' cards side by side, over the rules that they share.</summary>
internal static class ChallengeChoicePopupLayout
{
    /// <summary>
    /// Three cards take 3 × 264 = 792 of the popup's width of 900, leaving 108 for gaps and edges.
    /// </summary>
    private const float SlotWidth = 264;
    private const float SlotHeight = 492;

    [Popup(ChallengeChoicePopupController.PopupName)]
    public static Node Build()
    {
        var frame = Kit.Popup(
            "Choose a challenge",
            width: 900,
            Kit.Row(Gap.Large).Named("Slots").Sized(height: SlotHeight).As(out var slots),
            Kit.Row(
                40,
                RulesLabels.Build(40).As(out var rules),
                Kit.IconButton("info", size: 44).Named("Info").As(out var info)
            )
        );
        var controller = new ChallengeChoicePopupController(slots, rules);
        info.OnClick(controller.ShowInfoPopup);
        return Kit.Layer(
                ChallengeChoicePopupController.PopupName,
                Kit.Dim().With(new PointerBlocker()),
                frame.OnClose(controller.CloseAsync)
            )
            .With(controller);
    }

    public static ChallengeSlotController Slot()
    {
        // The background is the first child, so the rest of the card is drawn over it.
        var card = Kit.Column(
                Gap.Small,
                Kit.Picture().Fill().As(out var background),
                Kit.Area(110, 104, Kit.Glow(170), Kit.Icon(null, 110).As(out var emblem)),
                Kit.Plaque(null, 42).As(out var title),
                Kit.Well().Spaced(Gap.None).Padded(Gap.Tiny, Gap.Tiny).Grow().As(out var rewards),
                Kit.Stat("Entry fee", FeeLabels.Build().As(out var fees)).Sized(height: 54).Padded(Gap.Small, 0),
                // Three challenges stand side by side, none of them first, so none takes the green of a lone action.
                Kit.Button("PLAY", Tone.Neutral).Wide().As(out var play),
                Kit.Tag("GRAND PRIZE", Theme.Alert).CenteredOn(Anchor.Top).As(out var grandPrize)
            )
            .Sized(SlotWidth, SlotHeight)
            .Padded(new Insets(10, 18, 10, 14));
        // Sits on the card's own node, so that its parents lead to the popup once the card is in
        // the row.
        var slot = card.AddComponent(
            new ChallengeSlotController(background, emblem, title.Label, grandPrize, rewards, fees)
        );
        play.OnClick(slot.SelectChallenge);
        return slot;
    }
}
