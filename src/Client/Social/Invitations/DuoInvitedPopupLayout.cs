/*
 * Builds both forms of the invitation popup, each hidden and placed away from its final position,
 * and hands them to one controller. The controller chooses the form when it presents an
 * invitation, and InvitationPanel moves it in and out. Both pairs of buttons call the same Accept
 * and Reject, which act on whatever invitation is on view.
 */
namespace Brivox.Trumvale;

/// <summary>A received invitation: a card at the right edge in the lobby, a low bar at the top of the table.</summary>
internal static class DuoInvitedPopupLayout
{
    private const float SlideWidth = 440;

    [Popup(DuoInvitedPopupController.PopupName)]
    public static Node Build()
    {
        // Each group starts at 0 and goes to both its node and its InvitationPanel, which fades it
        // to 1 on moving in.
        var (slideFade, toastFade) = (new AlphaGroup(0), new AlphaGroup(0));
        // The offset is the card's width plus the padding on both sides, which puts the whole card
        // beyond the edge. It follows SlideWidth, so a wider card still starts out of sight.
        var slide = Kit.Row(
                Gap.None,
                Kit.TitledPanel(
                        "Play Duo",
                        Kit.Row(
                            Gap.Large,
                            Kit.Avatar(84).As(out var slideAvatar),
                            Kit.Paragraph().Left().Grow().As(out var slideText)
                        ),
                        Kit.Row(
                            Gap.Medium,
                            Kit.Button("Reject", Tone.Leave, ButtonSize.Small).As(out var slideReject),
                            AcceptButton().Grow().As(out var slideAccept)
                        )
                    )
                    .Sized(SlideWidth)
                    .On(Skins.Featured)
            )
            .Named("Slide")
            .Padded(Gap.Screen)
            .With(slideFade)
            .At(Anchor.Right, SlideWidth + 2 * Gap.Screen)
            .Inactive();

        var bar = Kit.Row(
            Gap.Large,
            Kit.Avatar(72).As(out var toastAvatar),
            Kit.Column(
                    Gap.Tiny,
                    Kit.Body().Left().As(out var toastText),
                    Kit.Row(
                            Gap.Medium,
                            Kit.Picture(null, 200, 38).As(out var room),
                            Kit.Caption().Gold().As(out var fee)
                        )
                        .Justified(Align.Start)
                )
                .Grow(),
            AcceptButton().As(out var toastAccept),
            Kit.IconButton("close", Tone.Leave, 44).Named("Reject").As(out var toastReject)
        );
        // Here the offset is a fixed 140 and does not follow the bar's height, so check it when
        // the bar grows.
        var toast = Kit.Row(Gap.None, Kit.Panel(bar).Padded(Gap.Large, Gap.Medium).Sized(760).On(Skins.Featured))
            .Named("InGame")
            .Padded(Gap.Medium)
            .With(toastFade)
            .At(Anchor.Top, 0, 140)
            .Inactive();

        // Comes after the nodes are placed, because InvitationPanel takes the position it finds at
        // construction as the one to return to. With 12.6 seconds left the fallback texts read
        // "ACCEPT...13" and "ACCEPT(13)".
        var controller = new DuoInvitedPopupController(
            new(slide, slideFade, slideAvatar.Picture, slideText, slideAccept, "ACCEPT...{0:N0}"),
            new(toast, toastFade, toastAvatar.Picture, toastText, toastAccept, "ACCEPT({0:N0})"),
            fee,
            room
        );
        // A click while a panel is still moving out is harmless to the next invitation, since the
        // controller ignores answers when nothing is showing.
        foreach (var (accept, reject) in new[] { (slideAccept, slideReject), (toastAccept, toastReject) })
        {
            accept.OnClick(() => controller.Accept().Forget());
            reject.OnClick(() => controller.Reject().Forget());
        }
        return Kit.Layer(DuoInvitedPopupController.PopupName, slide, toast).With(controller);
    }

    /// <summary>
    /// 170 is only the least width, so the card can still let its button grow.
    /// </summary>
    private static KitButton AcceptButton() => Kit.Button("Accept", Tone.Go, ButtonSize.Small).AtLeast(width: 170);
}
