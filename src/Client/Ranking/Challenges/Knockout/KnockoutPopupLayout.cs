/*
 * Builds the popup's nodes, gathers them in a KnockoutView and wires them to a new controller. The
 * retry buttons, the caption and the tap layer start inactive, and the controller's set-up shows
 * those that fit the ending. Clicks are attached last because their handlers are the controller's
 * methods.
 */
namespace Brivox.Trumvale;

/// <summary>The verdict on a challenge game. Its set-up shows one of the retry buttons, or the area that closes it.</summary>
internal static class KnockoutPopupLayout
{
    [Popup(KnockoutPopupController.PopupName)]
    public static Node Build()
    {
        var frame = Kit.Popup(
                "",
                width: 600,
                Kit.Area(180, 160, Kit.Glow(260), Kit.Icon("knockout_icon", 150).As(out var picture)),
                Kit.Paragraph().WithSize(24).As(out var description),
                Kit.Button("RETRY", Tone.Go, ButtonSize.Large).Named("RetryPaid").Inactive().As(out var paid),
                Kit.Button("PLAY AGAIN FOR FREE", Tone.Go, ButtonSize.Large)
                    .Named("RetryFree")
                    .Inactive()
                    .As(out var free),
                Kit.Caption("Tap to continue").WithSize(20).Inactive().As(out var tapLabel)
            )
            .WithoutClose();
        // The controller's OnEnable scales the frame up from zero itself.
        frame.PopsIn = false;
        var tap = Kit.Layer("Continue").Pressable().Inactive();

        var controller = new KnockoutPopupController(
            new()
            {
                Frame = frame,
                Picture = picture,
                Description = description,
                RetryPaidBtn = paid,
                RetryFreeBtn = free,
                TapLbl = tapLabel,
                TapBtn = tap,
            }
        );
        paid.OnClick(controller.RetryEvent);
        free.OnClick(controller.RetryEventFree);
        tap.OnClick(controller.Close);
        // The frame's close and the tap layer both lead to Close, so either way out clears the
        // knock-out mark.
        return Kit.Layer(KnockoutPopupController.PopupName, frame.OnClose(controller.Close), tap).With(controller);
    }
}
