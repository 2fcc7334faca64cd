/*
 * Builds the photo card's nodes and connects them to the PhotoItemController. The timer and the
 * in-use label start hidden, and the controller decides from the profile what is shown. The
 * buttons get their handlers after the controller is created, since they call its methods.
 */
namespace Brivox.Trumvale;

/// <summary>The card of the player's own photo: the picture, a button to choose a new one and one to show it.</summary>
internal static class PhotoItemLayout
{
    public static Node Build()
    {
        var photo = Kit.Avatar(96);
        var select = Kit.Button(
                ProfileTexts.Caption("profile_popup.avatars.photo_item.select_lbl", "New photo"),
                Tone.Neutral,
                ButtonSize.Small,
                "camera"
            )
            .Named("SelectPhoto");
        var timer = Kit.TimerPill().Named("Cooldown").Inactive();
        // The countdown sits on the pill's own node and writes to its label, so the controller can
        // show or hide the whole pill through the timer's node.
        var countdown = timer.Node.AddComponent(new TimerComponent(timer.Label));
        var use = Kit.Button(
                ProfileTexts.Caption("profile_popup.avatars.photo_item.use_lbl", "Use photo"),
                Tone.Go,
                ButtonSize.Small
            )
            .Named("UsePhoto");
        var usingLabel = Kit.Caption(ProfileTexts.Caption("profile_popup.avatars.using_lbl", "IN USE"))
            .Gold()
            .Named("UsingPhoto")
            .Inactive();
        var node = Kit.Column(Gap.Small, photo.Node, select.Node, timer.Node, use.Node, usingLabel.Node)
            .Named("PhotoCard");
        // The select button's label is passed separately because it is hidden during the cooldown
        // while the button stays visible but disabled.
        var controller = node.AddComponent(
            new PhotoItemController(photo.Picture, select, use, usingLabel, countdown, select.Label!)
        );
        select.OnClick(controller.SelectPhoto);
        use.OnClick(controller.Use);
        return node;
    }
}
