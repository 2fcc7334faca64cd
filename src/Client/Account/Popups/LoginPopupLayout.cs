/*
 * Builds the node tree of the link popup and attaches its controller. The score label is captured
 * while the tree is built and passed to LoginPopupController, which writes the bonus amount into
 * it on start.
 */
namespace Brivox.Trumvale;

/// <summary>The link bonus over the button that earns it.</summary>
internal static class LoginPopupLayout
{
    [Popup(LoginPopupController.PopupName)]
    public static Node Build() =>
        Kit.Popup(
                "Connect",
                width: 600,
                Kit.Area(220, 170, Kit.Rays(320), Kit.Picture("items/gems_2", 212, 170)),
                Kit.Score().As(out var bonus),
                Kit.Paragraph("Link your account to keep your progress safe, find your friends and earn crystals."),
                Kit.Button("Connect with Facebook", Tone.Go, ButtonSize.Large, "link")
                    .OnClick(LoginPopupController.FacebookClick)
            )
            .OnClose(LoginPopupController.Close)
            .With(new LoginPopupController(bonus));
}
