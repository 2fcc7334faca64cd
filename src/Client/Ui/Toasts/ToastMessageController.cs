/*
 * Shows a toast, keeps it for its duration and takes it away again. ShowToast fills in defaults,
 * has the plate lay itself out, then plays the arrival; when that ends, Linger waits and fades the
 * toast out, and Finish clears the state and hides the plate. A tap, a swipe or the close button
 * goes through CloseButtonAction instead, which plays the leave that matches the arrival. The
 * steps share _currentToast, _motion and _isLeaving, and Play keeps a single motion running by
 * killing the one before it.
 */
namespace Brivox.Controllers;

/// <summary>The one toast at the top of the screen. There is no queue: a new toast replaces the one that shows.</summary>
public sealed class ToastMessageController(ToastPlate plate, AlphaGroup group, UIFadeAnimation shadow) : Component
{
    private const float AnimationSeconds = 0.5f;
    private const float TopMargin = 20;
    private const float NarrowScale = 0.75f;

    private ToastMessageBase? _currentToast;
    /// <summary>
    /// Outlives the toast that set it: after a toast of 4 seconds, one with Duration 0 also stays
    /// for 4.
    /// </summary>
    private float _duration = 2.5f;
    private Tween? _motion;
    /// <summary>
    /// Set by CloseButtonAction and cleared by ShowToast. The timed fade in Linger leaves it false,
    /// so a tap during that fade still counts.
    /// </summary>
    private bool _isLeaving;

    public enum Position
    {
        Default,
        Top,
        Bottom,
    }

    public enum IconMode
    {
        Default,
        OnlyLeft,
        OnlyRight,
        BothSides,
        HideAll,
    }

    public enum AnimationMode
    {
        Default,
        MoveVertical,
        MoveHorizontal,
        Scale,
        FadeInOut,
        ScaleWithFade,
    }

    public enum ToastColor
    {
        Default,
        Green,
    }

    public enum ToastState
    {
        Stopped,
        Running,
    }

    /// <summary>Running from the call that shows a toast until it has left.</summary>
    public ToastState CurrentState => _currentToast is null ? ToastState.Stopped : ToastState.Running;

    /// <summary>
    /// An ad covers the whole game and ends only by its own close; a toast that led elsewhere from beside it would leave
    /// the ad's screen, and the ad with it, waiting for that close for ever.
    /// </summary>
    private static bool IsAdShowing =>
        AdvertisingManager.Instance is { IsPlayingVideo: true } or { IsShowingOfferWall: true };

    private Node Panel => plate.Node;

    private float OffScreenX => Stage.Width + Panel.Width;

    public void ShowToast(ToastMessageBase toast)
    {
        ApplyDefaults(toast);
        (_currentToast, _duration, _isLeaving) = (toast, toast.Duration, false);
        // Must come before Arrive, which reads the panel's height and width from the layout made
        // here.
        plate.Show(toast);
        shadow.StartAnimation(_duration / 3, UIFadeAnimation.FadeMode.In);
        // The old motion has to stop before Arrive resets position, scale and alpha, or it would
        // go on changing them.
        _motion?.Kill();
        Play(Arrive(toast), () => Linger(toast).Forget());
    }

    public void HideToast()
    {
        if (!_isLeaving)
            _motion?.Complete();
        FadeShadowOut();
        CloseButtonAction();
    }

    public void ToastClick()
    {
        // A toast that is already leaving ignores taps, so a second tap can't run the callback
        // again.
        if (_currentToast is not { } toast || _isLeaving || IsAdShowing)
            return;

        // Closed first, so that a toast which the callback shows is left alone.
        CloseButtonAction();
        toast.ToastCallBack?.Invoke();
    }

    public void CloseButtonAction()
    {
        if (_currentToast is not { } toast || _isLeaving)
            return;
        _isLeaving = true;
        Play(Leave(toast.AnimationMode), Finish);
    }

    /// <summary>
    /// The pattern fails on null, so a swipe without a toast does nothing. ApplyDefaults has turned
    /// Default into Top, so a Top toast leaves on an upward swipe and a Bottom one on a downward
    /// swipe.
    /// </summary>
    public void SlideUp()
    {
        if (_currentToast is { Position: not Position.Bottom })
            HideToast();
    }

    public void SlideDown()
    {
        if (_currentToast is { Position: not Position.Top })
            HideToast();
    }

    protected override void OnCreate()
    {
        // The scale goes on the group because Arrive sets the panel's own scale back to one and
        // the Scale modes animate it.
        if (ScreenManager.IsNarrow())
            group.Node.LocalScale = new(NarrowScale);
    }

    /// <summary>
    /// Writes into the caller's object, so a toast shown a second time keeps the values filled in
    /// the first time.
    /// </summary>
    private void ApplyDefaults(ToastMessageBase toast)
    {
        if (toast.IconMode == IconMode.Default)
            toast.IconMode = IconMode.HideAll;
        if (toast.AnimationMode == AnimationMode.Default)
            toast.AnimationMode = AnimationMode.MoveVertical;
        if (toast.Position == Position.Default)
            toast.Position = Position.Top;
        if (toast.Duration == 0)
            toast.Duration = _duration;
    }

    private Tween Arrive(ToastMessageBase toast)
    {
        var restingY = -TopMargin - Panel.Height;
        // With a height of 64, restingY is -84. A bottom pivot puts the plate 20 to 84 under the
        // edge; a top pivot hangs it one plate lower, from 84 to 148.
        var hangs = toast is { AnimationMode: AnimationMode.MoveVertical, Position: not Position.Top };
        Panel.Pivot = hangs ? Anchor.Top : Anchor.Bottom;
        Panel.AnchoredPosition = new(0, restingY);
        Panel.LocalScale = Vector3.One;
        group.Alpha = 1;
        return toast.AnimationMode switch
        {
            AnimationMode.MoveVertical => Panel.TweenAnchoredY(restingY, AnimationSeconds).From(0).SetEase(Ease.InExpo),
            AnimationMode.MoveHorizontal => Panel
                .TweenAnchoredX(0, AnimationSeconds)
                .From(OffScreenX)
                .SetEase(Ease.OutBounce),
            AnimationMode.Scale => Punch(),
            AnimationMode.FadeInOut => FadeIn(),
            _ => Tweens.Sequence().Append(FadeIn()).Join(Punch()),
        };

        Tween FadeIn() => group.TweenFade(1, AnimationSeconds).From(0);

        Tween Punch() =>
            Panel.TweenPunchScale(new(0.4f), AnimationSeconds, vibrato: 2, elasticity: 0.2f).SetEase(Ease.InQuad);
    }

    private Tween Leave(AnimationMode mode) =>
        mode switch
        {
            AnimationMode.MoveVertical => Panel.TweenAnchoredY(0, AnimationSeconds).SetEase(Ease.OutExpo),
            AnimationMode.MoveHorizontal => Panel.TweenAnchoredX(OffScreenX, AnimationSeconds),
            AnimationMode.Scale => Panel.TweenScale(0, AnimationSeconds),
            AnimationMode.FadeInOut => group.TweenFade(0, AnimationSeconds),
            _ => Tweens.Sequence().Append(Leave(AnimationMode.FadeInOut)).Join(Leave(AnimationMode.Scale)),
        };

    private void Play(Tween motion, Action then)
    {
        _motion?.Kill();
        _motion = motion.SetTarget(this).OnComplete(then);
    }

    /// <summary>
    /// The wait isn't cancelled when the toast goes early, so the check afterwards keeps it from
    /// closing a newer toast or restarting a leave.
    /// </summary>
    private async Task Linger(ToastMessageBase toast)
    {
        await Loop.DelaySeconds(_duration);
        if (_currentToast == toast && !_isLeaving)
            Play(Leave(AnimationMode.FadeInOut), Finish);
    }

    private void Finish()
    {
        _currentToast = null;
        plate.Hide();
        FadeShadowOut();
    }

    private void FadeShadowOut() => shadow.StartAnimation(_duration / 3, UIFadeAnimation.FadeMode.Out);
}
