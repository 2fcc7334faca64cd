/*
 * Builds one card per feature from a shared template, differing in words, picture and controller.
 * Each public method is registered under its controller's popup name and passes Build a factory,
 * because the controller needs the card and the card exists only inside Build.
 */
namespace Brivox.Trumvale;

/// <summary>The cards that announce a feature, each with the picture of its home button.</summary>
internal static class UnlockedPopupLayouts
{
    [Popup(SoloUnlockedPopupController.PopupName)]
    public static Node Solo() =>
        Build(
            "Solo",
            "solo",
            "No partner, no excuses: take on three rivals by yourself.",
            card => new SoloUnlockedPopupController(card)
        );

    [Popup(MissionsUnlockedPopupController.PopupName)]
    public static Node Missions() =>
        Build(
            "Missions",
            "missions",
            "Complete daily and weekly missions to earn chests.",
            card => new MissionsUnlockedPopupController(card)
        );

    [Popup(RankingUnlockedPopupController.PopupName)]
    public static Node Ranking() =>
        Build(
            "Leagues",
            "ranking",
            "Every coin you win now counts in the weekly league.",
            card => new RankingUnlockedPopupController(card)
        );

    [Popup(EventUnlockedPopupController.PopupName)]
    public static Node Events() =>
        Build(
            "Events",
            "events",
            "Special rules and special prizes, for a few days only.",
            card => new EventUnlockedPopupController(card)
        );

    [Popup(ChallengeUnlockedPopupController.PopupName)]
    public static Node Challenges() =>
        Build(
            "Challenges",
            "challenges",
            "Win three games in a row to take a grand prize.",
            card => new ChallengeUnlockedPopupController(card)
        );

    private static Node Build(
        string feature,
        string picture,
        string text,
        Func<Node, ScreenUnlockedController> controllerOf
    )
    {
        // The card has no close button: it leaves through the button below or when the
        // controller's flight ends.
        var card = Kit.Popup(
                $"{feature} unlocked!",
                width: 500,
                Kit.Area(
                    240,
                    190,
                    Kit.Rays(300),
                    Kit.Picture($"home/{picture}", 220, 170),
                    PrizeEffects.Twinkle(300, 190)
                ),
                Kit.Paragraph(text).Even(428),
                Kit.Button("Take a look", Tone.Go).As(out var look)
            )
            .WithoutClose();
        // The controller scales the card up from zero itself when enabled, so the popup's own
        // entrance is turned off.
        card.PopsIn = false;
        var controller = controllerOf(card);
        look.OnClick(controller.ShowScreen);
        // The controller sits on the layer, not on the card. It measures the flight by its own
        // node's size and moves the card inside it, so putting it on the card would shrink the
        // distance to the card's size.
        return Kit.Layer("Unlocked", card).With(controller);
    }
}
