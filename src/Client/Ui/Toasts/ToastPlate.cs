/*
 * Puts a toast's text, pictures and connection dot on the plate, then activates and lays it out,
 * so that the controller can measure it for the arrival.
 */
namespace Brivox.Controllers;

/// <summary>The pill of a toast, as wide as what it holds.</summary>
public sealed class ToastPlate(Label message, Image leftIcon, Image rightIcon, Image wifiDot) : Component
{
    private const float DotPulse = 1.15f;
    private const float PulseSeconds = 0.5f;

    /// <summary>
    /// Read once at construction, before Show can replace it, so that a toast without a left
    /// picture gets the built-in icon back.
    /// </summary>
    private readonly Sprite? _defaultIcon = leftIcon.Sprite;

    public void Show(ToastMessageBase toast)
    {
        if (!string.IsNullOrEmpty(toast.Message))
            message.Text = toast.Message;

        // A picture left over from the last toast could put a friend's face beside other news.
        leftIcon.Sprite = toast.LeftImage ?? _defaultIcon;
        // Sprites backed by a texture are cut round; others keep square corners.
        leftIcon.Radius = leftIcon.Sprite?.Texture is null ? 0 : BoxSkin.Round;
        leftIcon.Node.SetActive(toast.IconEnabled);
        rightIcon.Sprite = toast.RightImage;
        rightIcon.Node.SetActive(toast.RightImage is not null);
        ShowConnection(toast.WifiToast, toast.ConnectionStat);
        Node.SetActive(true);
        Node.UpdateLayout();
    }

    protected override void OnDisable() => wifiDot.Node.KillTweens();

    private void ShowConnection(bool isShown, bool isConnected)
    {
        var dot = wifiDot.Node;
        // An earlier pulse loops without end and would fight the scale set below.
        dot.KillTweens();
        dot.SetActive(isShown);
        dot.LocalScale = new(isConnected ? 1 : DotPulse);
        wifiDot.Color = isConnected ? Theme.Go : Theme.Alert;
        if (!isShown || isConnected)
            return;

        // Starts from 1.15, shrinks to 1 and grows back, one second a round, so the loop closes
        // without a jump.
        Tweens
            .Sequence()
            .Append(dot.TweenScale(1, PulseSeconds).SetEase(Ease.InBounce))
            .Append(dot.TweenScale(DotPulse, PulseSeconds).SetEase(Ease.OutBounce))
            .SetLoops(Tween.Endless)
            .SetTarget(dot);
    }
}
