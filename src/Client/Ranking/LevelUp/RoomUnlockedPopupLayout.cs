/*
 * Builds the popup for a newly opened room: an emblem with picture, class flag and title, a panel
 * of four facts, and a tap label. The room's own texts are left empty here, and
 * RoomUnlockedPopupController.Setup fills them through the RoomUnlockedView. A pressable layer
 * takes the part of the continue button, so Celebration.For is given that layer and Present ties
 * its press to Continue.
 */
namespace Brivox.Trumvale;

/// <summary>The new room's emblem over its stakes and rules. A tap anywhere goes on.</summary>
internal static class RoomUnlockedPopupLayout
{
    [Popup(RoomUnlockedPopupController.PopupName)]
    public static Node Build()
    {
        var emblem = Kit.Area(
            400,
            320,
            Kit.Rays(540).At(0, 30),
            Kit.Picture("rooms/room_0_0", 310, 240).At(Anchor.Top).As(out var icon),
            Kit.Picture(null, 250, 54)
                .At(Anchor.Bottom, 0, -4)
                .Holding(Kit.Body().Shadowed().As(out var className))
                .As(out var flag),
            Kit.Plaque(null, 56).AtLeast(width: 340).At(Anchor.Bottom, 0, 42).As(out var title)
        );
        var facts = Kit.Panel(
                Kit.Row(
                    40,
                    Fact("Prize", Kit.Value().Gold().As(out var prize)),
                    Fact("Entry fee", Kit.Value().As(out var fee)),
                    Fact("Target", Kit.Value().As(out var points)),
                    Fact("Bags", Kit.Value().As(out var bags))
                )
            )
            .Padded(36, Gap.Large);
        // Used twice: as the footer in Present and as TapLbl, which the controller blinks once the
        // entrance is over.
        var tap = Kit.Title("Tap to continue").Shadowed();
        var anywhere = Kit.Layer("Continue").Pressable();

        var stage = Celebration.For(anywhere);
        var popup = new RoomUnlockedPopupController(
            stage,
            new()
            {
                RoomIco = icon,
                RoomTitle = title.Label,
                FlagClassImage = flag,
                FlagClassName = className,
                WinVal = prize,
                FeeVal = fee,
                Points = points,
                Bags = bags,
                TapLbl = tap,
            }
        );
        // The pressable layer is held by the finished popup rather than by one part of it, so a
        // tap need not hit a particular control.
        return stage.Present(popup, "New room unlocked!", emblem, facts, tap).Holding(anywhere);
    }

    private static Node Fact(string name, Label value) => Kit.Column(Gap.Tiny, Kit.Caption(name), value);
}
