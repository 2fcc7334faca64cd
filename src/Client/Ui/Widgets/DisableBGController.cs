namespace Brivox.Controllers;

/// <summary>
/// The modal background: a blurred capture of the scene under a dimming layer. It swallows every press. Over another
/// popup of its own canvas the capture holds that popup too, so that it shows blurred beneath the one on top rather
/// than hidden behind a picture of what lies under both.
/// </summary>
/// <param name="capturedBelow">The layer order from which on nothing is in the capture: its own canvas's.</param>
public sealed class DisableBGController(Image blur, Image dim, int capturedBelow) : Component
{
    private const float DimSeconds = 0.2f;
    private const float FirstDim = 0.4f;
    private const float FullDim = 0.52f;
    private const int Reduction = 5;

    private float _animateTime = 0.12f;

    /// <summary>The place among its canvas's children at which the capture was taken: it shows what lay below.</summary>
    private int _capturedAt = -1;

    /// <summary>The stage's revision just after the last capture: while it holds, a capture would show the same.</summary>
    private int _capturedRevision = -1;

    /// <summary>True when the background has fully appeared, false when it starts or ends hiding.</summary>
    public event Action<bool>? FullDisabled;

    public static DisableBGController Build(string name, int capturedBelow)
    {
        var blur = new Image { Fit = ImageFit.Stretch, Alpha = 0 }
            .OnNode("Blur")
            .Fill()
            .Inactive();
        var dim = new Image(Sprite.White)
        {
            Color = Color.Hex(0x070922, FirstDim),
            Fit = ImageFit.Stretch,
            BlocksPointer = true,
        };
        return new DisableBGController(blur, dim, capturedBelow)
            .OnNode(name)
            .Fill()
            .Holding(blur, dim.OnNode("Dim").Fill().Inactive());
    }

    public void SetAnimationTime(float seconds) => _animateTime = seconds;

    public void ShowDisableBG(bool show, bool blurEffect, bool forceCapture)
    {
        var moved = blurEffect && _capturedAt != Node.SiblingIndex;
        if (show == dim.Node.ActiveSelf && (!show || (blurEffect == blur.Node.ActiveSelf && !moved)))
            return;

        Tweens.Kill(blur);
        Tweens.Kill(dim);
        try
        {
            if (show && blurEffect)
                Appear(forceCapture);
            else if (show)
                DimOnly();
            else
                Disappear();
        }
        catch (Exception exception)
        {
            ContextManager.ScreenManager.LogErr("Error showing disable bg. Message = {0}", exception.Message);
        }
    }

    /// <summary>
    /// Whether nothing has changed anywhere since the last capture, which would so show the same, or no capture shows:
    /// a background that only dims takes its picture only once it blurs.
    /// </summary>
    public bool IsCaptureCurrent => !blur.Node.ActiveSelf || Stage.Revision == _capturedRevision;

    /// <summary>
    /// Takes the capture again where anything changed since the last, as behind a popup at the table, where the game
    /// goes on: taking it again and again of a still table would keep the window drawing a new backdrop.
    /// </summary>
    public void CaptureIfChanged()
    {
        if (!IsCaptureCurrent)
            CaptureSSRoutine();
    }

    public void CaptureSSRoutine()
    {
        try
        {
            var previous = blur.Sprite;
            var (canvas, place) = (Node.Parent?.GetComponent<Canvas>(), Node.SiblingIndex);
            var over = IsOverAnotherPopup ? canvas : null;
            blur.Sprite = Stage
                .Capture(
                    layer => layer.Order < capturedBelow || layer == over,
                    Reduction,
                    blur: 9,
                    omit: node => node.Parent == Node.Parent && node.SiblingIndex >= place,
                    following: previous?.Texture
                )
                .ToSprite();
            _capturedAt = place;
            _capturedRevision = Stage.Revision;
            previous?.Texture?.Dispose();
        }
        catch (Exception exception)
        {
            ContextManager.ScreenManager.LogWarn("Error blur effect. Message = {0}", exception.Message);
        }
    }

    protected override void OnStart() => ScreenManager.Instance?.ScreenChanged += OnScreenChanged;

    protected override void OnDestroy()
    {
        ScreenManager.Instance?.ScreenChanged -= OnScreenChanged;
        ReleaseCapture();
    }

    private void OnScreenChanged(string screen) => Recapture().Forget();

    // The new screen needs its first frame before it is worth a picture.
    private async Task Recapture()
    {
        await Loop.DelayFrames(2);
        if (blur.Node.ActiveSelf)
            CaptureSSRoutine();
    }

    private void Appear(bool forceCapture)
    {
        // A screen that has hidden itself behind the other background must be in the picture.
        FullDisabled?.Invoke(false);
        if (forceCapture || !blur.Node.ActiveSelf || _capturedAt != Node.SiblingIndex)
            CaptureSSRoutine();
        dim.Node.SetActive(true);
        blur.Node.SetActive(true);
        Fade(blur, 1, _animateTime)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                FullDisabled?.Invoke(true);
                Fade(dim, FullDim, DimSeconds);
            });
    }

    /// <summary>Whatever shows beneath stays in sight through the dim, so nothing is hidden completely.</summary>
    private void DimOnly()
    {
        FullDisabled?.Invoke(false);
        blur.Node.SetActive(false);
        blur.Alpha = 0;
        ReleaseCapture();
        dim.Node.SetActive(true);
        Fade(dim, FullDim, DimSeconds);
    }

    /// <summary>
    /// A hidden blur is taken anew when it next shows, so its capture, which is drawn from a copy as large as the
    /// window, goes at once rather than stay through the screens and the games that follow without a popup.
    /// </summary>
    private void ReleaseCapture()
    {
        var texture = blur.Sprite?.Texture;
        blur.Sprite = null;
        texture?.Dispose();
    }

    private bool IsOverAnotherPopup =>
        Node.Parent is { } canvas
        && canvas.Children.Any(child => child != Node && child.ActiveSelf && child.SiblingIndex < Node.SiblingIndex);

    private static Tween Fade(Image image, float alpha, float seconds) =>
        Tweens.To(() => image.Alpha, value => image.Alpha = value, alpha, seconds).SetTarget(image);

    private void Disappear()
    {
        FullDisabled?.Invoke(false);
        dim.Node.SetActive(false);
        Fade(blur, 0, _animateTime)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                blur.Node.SetActive(false);
                ReleaseCapture();
                FullDisabled?.Invoke(false);
                dim.Alpha = FirstDim;
            });
    }
}
