/*
 * Builds the node tree of the matching popup and hands its changeable parts to a
 * MatchingPopupController. Build makes both seat groups first and then the screen around them; the
 * As calls pick parts out of the middle of the expression, so the controller can be created only
 * after the tree is complete. Both seat groups share one area and start inactive, so no seat shows
 * until one group is activated.
 */
namespace Brivox.Trumvale;

/// <summary>The whole-screen wait for opponents: the room, four seats, the clock and a tip.</summary>
internal static class MatchingPopupLayout
{
    private const float SeatsHeight = 318;

    [Popup(MatchingPopupController.PopupName)]
    public static Node Build()
    {
        var (canvas, solo, partners) = (new AlphaGroup(), Solo(), Partners(out var yourTeam));
        var root = Kit.Screen(
                RoomBanner.Build(titleWidth: 336).As(out var banner),
                RulesLabels.Build(gap: 40).Padded(36, 6).Hug().On(Skins.GoldPill).As(out var rules),
                Kit.Area(940, SeatsHeight, solo.Group, partners.Group),
                Kit.Row(
                    40,
                    Kit.Body().Gold().Named("Timer").As(out var timer),
                    Kit.Body().Muted().As(out var estimate)
                ),
                Kit.Row(
                        Gap.Medium,
                        Kit.Icon("bulb", 28).Tinted(Theme.Accent),
                        Kit.Paragraph().Named("Tip").Shadowed().Faded(0).Grow().As(out var tip),
                        Kit.Space(28)
                    )
                    .Sized(780, 48)
                    .On(Skins.Pill)
                    .Padded(Gap.Large, 0),
                Kit.Area(200, 60, Kit.Button("Cancel", Tone.Leave).With(new AlphaGroup()).As(out var cancel))
            )
            .Padded(Gap.Screen, Gap.Medium)
            .Spaced(Gap.Medium)
            .With(canvas);

        var controller = new MatchingPopupController(
            new()
            {
                Canvas = canvas,
                Banner = banner,
                Rules = rules,
                Solo = solo,
                Partners = partners,
                YourTeam = yourTeam,
                Timer = timer,
                EstimatedTime = estimate,
                Tip = tip,
                Cancel = cancel,
            }
        );
        // Wired last because the button is part of the tree that the controller is made from.
        cancel.OnClick(controller.Back);
        return root.With(controller);
    }

    private static SeatReels Solo()
    {
        // The order of colors is the order of seats: the player's own seat comes first, and the
        // other three are opponents here.
        var reels = Reels(Theme.Us, Theme.Them, Theme.Them, Theme.Them);
        return new(Kit.Row(32, reels.Select(reel => reel.Node)).Named("SoloSeats").Inactive(), reels);
    }

    private static SeatReels Partners(out Node yourTeam)
    {
        // Seat 1, the one across, takes the team color too, so seats 0 and 1 stand left of the VS
        // medallion and seats 2 and 3 right of it.
        var reels = Reels(Theme.Us, Theme.Us, Theme.Them, Theme.Them);
        // Hidden separately from its group, so activating the group does not reveal the tag; it
        // has to be switched on by itself.
        yourTeam = Kit.Tag("YOUR TEAM", Theme.Us).CenteredOn(Anchor.Top).Inactive();
        var group = Kit.Row(
            Gap.Medium,
            Kit.Row(Gap.Medium, reels[0], reels[1], yourTeam),
            Kit.Area(84, 84, Kit.Glow(190), Kit.Box(Skins.Medallion).Fill(), Kit.Heading("VS").Gold()),
            Kit.Row(Gap.Medium, reels[2], reels[3])
        );
        return new(group.Named("PartnerSeats").Inactive(), reels);
    }

    /// <summary>
    /// The position in the list becomes the seat's index, which names the card and shifts its first
    /// face.
    /// </summary>
    private static ProfileSpinController[] Reels(params Color[] colors) =>
        [.. colors.Select((color, index) => ProfileSpinLayout.Build(index, color))];
}
