/*
 * Builds the node tree of the server popup and ties it to its controller. Picture and buttons
 * start inactive beneath a visible spinner, and the controller switches them on once the picture
 * has loaded.
 */
namespace Brivox.Trumvale;

/// <summary>A framed picture from the server, with a button on its lower edge.</summary>
internal static class RedirectPopupLayout
{
    [Popup(RedirectPopupController.PopupName)]
    public static Node Build()
    {
        // The picture and the view share this group, so fading it in the controller fades the
        // picture.
        var group = new AlphaGroup();
        var picture = Kit.Picture(null, 750, 500).Named("Picture").With(group).Inactive();
        (picture.Fit, picture.Radius) = (ImageFit.Cover, 16);
        var spinner = Kit.Spinner(64);
        // It has no text yet; the controller sets text and tone from the notification.
        var button = Kit.Button(null, Tone.Go, ButtonSize.Large).Named("Action").CenteredOn(Anchor.Bottom).Inactive();
        var video = Kit.Button(
                StringsHelper.s(StringsHelper.Package.UI, "video_btn.watch_lbl", "Watch video"),
                Tone.Go,
                ButtonSize.Large,
                "video"
            )
            .Named("Video")
            .CenteredOn(Anchor.Bottom)
            .Inactive();

        // The width is the picture's 750 plus the body padding of 18 on both sides: 750 + 2 * 18 =
        // 786.
        var frame = Kit.Popup(null, 786, Kit.Area(750, 500, spinner, picture), button, video).At(0, 10);
        frame.Body.Padded(18);
        var controller = new RedirectPopupController(
            new()
            {
                Picture = picture,
                PictureGroup = group,
                PictureButton = picture.Pressable(),
                Spinner = spinner,
                Button = button,
                VideoButton = video,
                Close = frame.Close,
            }
        );
        // The frame's own close goes through ClosePopup, so it is reported too.
        return frame.OnClose(controller.ClosePopup).With(controller);
    }
}
