/*
 * Show takes one step and adds the balloon's tweens to the caller's opening sequence: it hides the
 * balloon, fades in a first one, fades over to a changed one, or just sets the background's alpha.
 * FillBalloon writes and places the content for a first or changed balloon, and ShowButton follows
 * when the fade in is complete. The current background and the running pulse are remembered
 * between calls, so StopPulse has to run before another pulse can start.
 */
using static Brivox.Trumvale.TutorialPopupController;

namespace Brivox.Trumvale;

/// <summary>
/// The overlay's speech balloon: its background of the step's type, its text, icon and button, the change from one
/// step's balloon to the next, and the pulse that some steps give it.
/// </summary>
/// <param name="keepInSight">Moves the balloon, once placed, off what it must not cover.</param>
internal sealed class TutorialBalloon(TutorialPopupView view, Func<Vector2, Vector2> place, Action<Node> keepInSight)
{
    private const float MsgAnimTime = 0.3f;
    /// <summary>
    /// Added to the resting scale: a balloon at 1 swells to 1.025 and back.
    /// </summary>
    private const float BalloonPulse = 0.025f;
    private const float BalloonPulseSeconds = 0.5f;

    private static readonly Vector2 MessageTMPResMaxDef = new(420, 220);
    private static readonly Vector2 MessageTMPResMinDef = new(370, 60);

    private Box? _currBallonBG;
    private Sequence? _messageAnim;

    /// <summary>Opens the step's balloon, or changes the last step's into it where they differ.</summary>
    public void Show(Sequence opening, TutorialStep step, TutorialStep last, bool isFirst)
    {
        if (!step.MessageEnabled)
        {
            view.Ballon.Hide();
            // The background stays remembered, so that the next step with a message can hide it or
            // fade it out.
            _currBallonBG?.Alpha = 0;
            view.MessageBtnLbl.Alpha = 0;
            view.MessageTxt.Color = MessageAlphaColor;
            return;
        }

        var previous = _currBallonBG;
        var (background, scaleX) = view.Backgrounds.Of(step.MessageBGType);
        _currBallonBG = background;
        background.Node.Show();
        background.Node.LocalScale = new(scaleX, 1, 1);
        view.Ballon.Show();
        if (previous is not null && previous != background)
            previous.Node.Hide();

        if (isFirst)
        {
            view.MessageBtn.Node.Hide();
            (background.Alpha, view.MessageBtnLbl.Alpha, view.MessageTxt.Color) = (0, 0, MessageAlphaColor);
            // The balloon is still transparent, so the content can go in at once; ShowIcon leaves
            // the icon transparent for the tween joined below.
            FillBalloon(step);
            ShowIcon(step);
            opening
                .Append(view.MessageBtnLbl.TweenFade(1, MsgAnimTime).OnComplete(() => ShowButton(step)))
                .Join(background.TweenFade(step.MessageBGAlpha, MsgAnimTime))
                .Join(view.MessageTxt.TweenColor(MessageFullColor, MsgAnimTime));
            if (step.MessageIco is not null)
                opening.Join(view.MessageIco.TweenColor(Color.White, MsgAnimTime));
        }
        else if (BalloonChanged(step, last))
        {
            view.MessageBtn.Node.Hide();
            // The joined tweens fade the old content out over 0.3 seconds, and the appended group
            // then fades the new in. Icon and text are swapped by the completion callbacks between
            // the two. With no previous background the new one carries the callback, since
            // FillBalloon has to run either way.
            opening
                .Join(view.MessageIco.TweenColor(AlphaColor, MsgAnimTime).OnComplete(() => ShowIcon(step)))
                .Join((previous ?? background).TweenFade(0, MsgAnimTime).OnComplete(() => FillBalloon(step)))
                .Join(view.MessageBtnLbl.TweenFade(0, MsgAnimTime))
                .Join(view.MessageTxt.TweenColor(MessageAlphaColor, MsgAnimTime))
                .Append(background.TweenFade(step.MessageBGAlpha, MsgAnimTime).OnComplete(() => ShowButton(step)))
                .Join(view.MessageBtnLbl.TweenFade(1, MsgAnimTime))
                .Join(view.MessageTxt.TweenColor(MessageFullColor, MsgAnimTime));
            if (step.MessageIco is not null)
                opening.Join(view.MessageIco.TweenColor(Color.White, MsgAnimTime));
        }
        else
            background.Alpha = step.MessageBGAlpha;

        // A pulse already running is left alone: a second one would take a half-swollen scale as
        // its rest.
        if (step.MessageAnimType == TutoAnimType.ScaleBounce && _messageAnim is null)
        {
            var rest = view.Ballon.LocalScale;
            _messageAnim = Tweens
                .Sequence()
                .Append(
                    view.Ballon.TweenScale(rest + new Vector3(BalloonPulse), BalloonPulseSeconds)
                        .SetEase(Ease.InOutSine)
                )
                .Append(view.Ballon.TweenScale(rest, BalloonPulseSeconds).SetEase(Ease.InOutSine))
                .SetLoops(Tween.Endless);
        }
    }

    /// <summary>The balloon fades out with the overlay.</summary>
    public void JoinFade(Sequence fade, float seconds)
    {
        if (_currBallonBG is { } balloon)
            fade.Join(balloon.TweenFade(0, seconds));
    }

    public void StopPulse()
    {
        _messageAnim?.Kill(complete: true);
        _messageAnim = null;
    }

    /// <summary>
    /// Only these fields bring a refill. A step that differs from the last in its background type
    /// alone gets the new background at once and keeps the text, size and position.
    /// </summary>
    private static bool BalloonChanged(TutorialStep step, TutorialStep last) =>
        step.Message != last.Message
        || step.MessageHasButton != last.MessageHasButton
        || step.MessageBtnLbl != last.MessageBtnLbl
        || step.MessageIco != last.MessageIco
        || step.MessageTmpResizeMax != last.MessageTmpResizeMax
        || last.MessagePos != step.MessagePos;

    private void FillBalloon(TutorialStep step)
    {
        var (text, box) = (view.MessageTxt, view.MessageTMPRes);
        // X goes to MinFontSize and Y to FontSize; the step's own pair wins over both defaults,
        // whatever the screen's width.
        var fonts =
            IsSet(step.MessageMinMaxFontSize) ? step.MessageMinMaxFontSize
            : ScreenManager.IsNarrow() ? new Vector2(23, 24)
            : new Vector2(27, 28);
        (text.MinFontSize, text.FontSize) = (fonts.X, fonts.Y);
        // Each limit falls back by itself: a step that gives only a maximum of 500 by 300 keeps
        // the minimum of 370 by 60.
        var (max, min) = (
            IsSet(step.MessageTmpResizeMax) ? step.MessageTmpResizeMax : MessageTMPResMaxDef,
            IsSet(step.MessageTmpResizeMin) ? step.MessageTmpResizeMin : MessageTMPResMinDef
        );
        (box.MaxWidth, box.MaxHeight, box.MinWidth, box.MinHeight) = (max.X, max.Y, min.X, min.Y);
        text.Text = step.Message;
        text.Align = step.MessageAlignment;
        view.MessageBtnLbl.Text = step.MessageBtnLbl;
        // Comes after the fonts, limits and text that it sizes the box for. keepInSight is last
        // because it moves the balloon from where it was placed.
        box.Resize();
        (view.Ballon.Pivot, view.Ballon.AnchoredPosition) = (step.MessagePivot, place(step.MessagePos));
        keepInSight(view.Ballon);
    }

    private void ShowIcon(TutorialStep step)
    {
        var icon = view.MessageIco;
        icon.Node.SetActive(step.MessageIco is not null);
        if (step.MessageIco is null)
            return;
        icon.Sprite = step.MessageIco;
        icon.Node.Size = step.MessageIcoSize;
        icon.Color = AlphaColor;
    }

    /// <summary>
    /// Runs at the end of a fade in; Show hides the button before that, so it cannot be pressed on
    /// a half-shown balloon.
    /// </summary>
    private void ShowButton(TutorialStep step) => view.MessageBtn.Node.SetActive(step.MessageHasButton);

    /// <summary>A pair left at zero counts as not given.</summary>
    private static bool IsSet(Vector2 pair) => pair.LengthSquared() >= 1e-10f;
}
