/*
 * Builds the toast's layer: a plate with icons, message and close button inside a group, and a
 * gradient shadow behind it. The controller is made last because it needs the plate, the group and
 * the shadow; the click and swipe handlers are attached after it, since they call its methods.
 */
namespace Brivox.Controllers;

/// <summary>An ivory pill under the top edge, over a faint shadow.</summary>
internal static class ToastMessageLayout
{
    public static ToastMessageController Build()
    {
        var message = Kit.Value().Tinted(Theme.Ink).Wrapped().Left().Named("Message");
        var (left, right, dot) = (Kit.Icon("brand/logo_mark", 48), Kit.Icon(null, 48), Kit.Icon("dot", 24));
        var close = Kit.Icon("close", 28).Tinted(Theme.Line).Named("Dismiss").Pressable();
        var gestures = new GestureEvents();
        // Inactive until ToastPlate.Show turns it on, so nothing shows before the first toast.
        var plate = Kit.Row(Gap.Medium, left, dot, message, right, close)
            .Named("Plate")
            .Padded(new Insets(20, Gap.Small, 20, Gap.Small))
            .AtLeast(height: 64)
            .AtMost(width: 900)
            .On(Skins.Ivory with { Radius = 32 })
            .At(Anchor.Top)
            .Inactive()
            .With(gestures)
            .AddComponent(new ToastPlate(message, left, right, dot));
        // A point without size at the top edge: the plate is placed from it and can move and scale
        // inside while the group carries the fade.
        var group = new AlphaGroup().OnNode("Group").Sized(0, 0).At(Anchor.Top).Holding(plate);

        var shadow = Kit.Box(new BoxSkin(new Gradient(Theme.Shadow.WithAlpha(0.4f), Theme.Shadow.WithAlpha(0)), 0))
            .Named("Shadow")
            .Faded(0)
            .Sized(height: 130)
            .Across(Anchor.Top)
            .Node.AddComponent(new UIFadeAnimation { AutoPlay = false, Loops = false });

        var toast = Kit.Layer("Toast", shadow, group).AddComponent(new ToastMessageController(plate, group, shadow));
        plate.Pressable().OnClick(toast.ToastClick);
        close.OnClick(toast.CloseButtonAction);
        gestures.OnSlideUp += toast.SlideUp;
        gestures.OnSlideDown += toast.SlideDown;
        return toast;
    }
}
