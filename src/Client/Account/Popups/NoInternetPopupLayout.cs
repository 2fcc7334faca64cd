/*
 * Builds the lost-connection popup and wires its buttons to the static methods of
 * NoInternetPopupController. It has no close button. The contact button is captured and handed to
 * the controller, which decides on creation whether to show it.
 */
namespace Brivox.Trumvale;

/// <summary>The lost-connection notice with its two buttons.</summary>
internal static class NoInternetPopupLayout
{
    [Popup(NoInternetPopupController.PopupName)]
    public static Node Build() =>
        Kit.Popup(
                "No connection",
                width: 600,
                Kit.Picture("illustrations/offline", 190, 190),
                Kit.Paragraph(
                    "We can't reach the server. The game will go on by itself as soon as the connection is back."
                ),
                Kit.Row(
                    Gap.Large,
                    Kit.Button("Contact us").OnClick(NoInternetPopupController.ContactUs).As(out var contact),
                    Kit.Button("Retry", Tone.Go).OnClick(NoInternetPopupController.Retry)
                )
            )
            .WithoutClose()
            .With(new NoInternetPopupController(contact));
}
