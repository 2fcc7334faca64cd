/*
 * Builds the popup's node tree and ties its two buttons and its close action to a new controller.
 * The title picture and the paragraph are captured while the tree is built, so the controller can
 * only be created after it. The paragraph's wording here is what the player reads when Setup has
 * no room to propose.
 */
namespace Brivox.Trumvale;

/// <summary>The chosen room's title over the advice to play higher.</summary>
internal static class RoomCheckUserSkillPopupLayout
{
    [Popup(RoomCheckUserSkillPopupController.PopupName)]
    public static Node Build()
    {
        var frame = Kit.Popup(
            "Too easy for you?",
            width: 680,
            Kit.Picture(null, 315, 60).As(out var title),
            Kit.Row(
                Gap.Screen,
                Kit.Picture("illustrations/host_owl", 170, 170),
                Kit.Paragraph("You will find stronger players in the higher rooms.").Left().Grow().As(out var message)
            ),
            Kit.Row(
                Gap.Large,
                Kit.Button("Continue").As(out var stay),
                Kit.Button("Higher rooms", Tone.Go).As(out var higher)
            )
        );

        var controller = new RoomCheckUserSkillPopupController(title, message);
        stay.OnClick(controller.Continue);
        higher.OnClick(controller.GoToHigherRoom);
        return frame.OnClose(controller.Hide).With(controller);
    }
}
