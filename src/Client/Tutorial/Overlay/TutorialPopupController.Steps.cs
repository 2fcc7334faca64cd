/*
 * Plays the steps one after another: NextTutoStep copies the next step into _currentStep and
 * builds one opening sequence, to which background, hole, mascot, balloon and pointer are shown.
 * From then on OnUpdate counts that copy's timers down, pulses the tap hint, and goes on or closes
 * when a timer or a press calls for it. StartTutorial must have set the steps and _parentRect
 * first, since Place needs the latter to turn step positions into canvas units. Callbacks may
 * close the overlay, so _closing is tested again after they run.
 */
namespace Brivox.Trumvale;

public sealed partial class TutorialPopupController
{
    /// <summary>Starts the next step, or closes the overlay after the last.</summary>
    public void NextTutoStep()
    {
        if (_closing)
            return;
        if (++_currStep >= _tutoSteps.Length)
        {
            CloseTutorial();
            return;
        }

        _pointer.Reset();
        // Fades still running are finished first; otherwise they would go on writing over the zero
        // alphas set next.
        _view.TapLbl.CompleteTweens();
        _view.TapBg.CompleteTweens();
        (_view.TapLbl.Alpha, _view.TapBg.Alpha, _timeAnimTapAux) = (0, 0, 0);

        var isFirst = _currStep == 0;
        (_lastStep, _currentStep) = (_currentStep, _tutoSteps[_currStep]);
        var opening = Tweens.Sequence();
        // Runs before the step is shown but with _currentStep already set, so the callback finds
        // the new step in CurrentStep.
        _currentStep.StartCallback?.Invoke();
        if (_closing)
            return;

        ChangeToolbar();
        ShowBackground(opening);
        ShowHole(opening, isFirst);
        PlaceButton(_view.MaskBtn1, _currentStep.MaskBtn1Enabled, _currentStep.MaskBtn1Pos, _currentStep.MaskBtn1Size);
        PlaceButton(_view.MaskBtn2, _currentStep.MaskBtn2Enabled, _currentStep.MaskBtn2Pos, _currentStep.MaskBtn2Size);
        ShowTheta(opening, isFirst);
        // Must come before the balloon and the pointer are shown: it may shift ArrowPosition in
        // _currentStep, and both are given that copy.
        KeepHandInSight();
        _balloon.Show(opening, _currentStep, _lastStep, isFirst);
        _view.TapLbl.Text = _currentStep.Taptext is { Length: > 0 } tap
            ? tap
            : StringsHelper.s(StringsHelper.Package.UI, "tuto_popup.tab_to_continue_lbl", "Tap to Continue");
        _pointer.Show(opening, _currentStep);

        var animation = _currentStep.ArrowAnimType;
        // Idle movement waits for the opening to end; a closing overlay gets none, as
        // CloseTutorial has already reset the pointer.
        opening.OnComplete(() =>
        {
            if (!_closing)
                _pointer.StartIdle(animation, _currentStep);
        });
    }

    private void ChangeToolbar()
    {
        var style =
            ScreenManager.GetCurrentSceneName() == SceneNames.Tutorial && !ScreenManager.IsPopupOpened()
                ? "ToolbarGame"
                : _currentStep.ToolBarStyle;
        ToolbarController.Instance?.ChangeToolbarStyle(style);
    }

    private void ShowBackground(Sequence opening)
    {
        // BGEnabled settles whether the background takes the pointer, BGHidden only how it is
        // coloured, so a step with both blocks the screen without dimming it.
        _view.BG.BlocksPointer = _currentStep.BGEnabled;
        _view.BGButton.Enabled = _currentStep.BGEnabled;
        if (_currentStep.BGHidden)
        {
            opening.Append(_view.BG.TweenColor(BGAlphaColor, BgAnimTime));
            return;
        }
        _view.BGButton.Interactable = _currentStep.BGTouchable;
        _view.BG.Color = BGAlphaColor;
        opening.Append(_view.BG.TweenColor(BGColor, BgAnimTime));
    }

    /// <summary>A hole at the place of the last keeps that one's shape and size.</summary>
    private void ShowHole(Sequence opening, bool isFirst)
    {
        var target = Place(_currentStep.MaskPos);
        // The hole starts at the centre with no size, so without isFirst a first MaskPos of (0, 0)
        // would pass for a hole already in place and never grow.
        if (!isFirst && _view.MaskRect.AnchoredPosition == target)
            return;

        // Read now, as the callback runs only after the shrinking, when _currentStep may have
        // moved on. The hole changes place at zero size, so the jump is not seen.
        var (type, size) = (_currentStep.MaskType, _currentStep.MaskSize);
        opening.Join(
            _view
                .MaskRect.TweenSize(Vector2.Zero, MaskAnimTime)
                .OnComplete(() =>
                {
                    if (type == MaskType.None)
                        return;
                    _view.MaskRect.AnchoredPosition = target;
                    _view.Mask.Sprite = Sprite.Get(type == MaskType.Round ? "effects/glow" : "cards/halo");
                    opening.Append(_view.MaskRect.TweenSize(size, MaskAnimTime));
                })
        );
    }

    /// <summary>
    /// In a 1000 by 600 overlay the position (0.5, -1) lands at (250, -300), while the size is used
    /// unscaled.
    /// </summary>
    private void PlaceButton(Button button, bool enabled, Vector2 position, Vector2 size)
    {
        button.Node.SetActive(enabled);
        if (!enabled)
            return;
        button.Node.AnchoredPosition = Place(position);
        button.Node.Size = size;
    }

    private void ShowTheta(Sequence opening, bool isFirst)
    {
        var theta = _view.Theta;
        var target = Place(_currentStep.ThetaPosition);
        if (!_currentStep.ThetaEnabled)
        {
            // A mascot that is not out needs no fading, which would only hold the rest of the step back.
            if (isFirst || !theta.Node.ActiveSelf)
                theta.Node.Hide();
            else
                opening.Join(theta.TweenColor(AlphaColor, ThetaAnimTime).OnComplete(theta.Node.Hide));
            return;
        }
        if (!isFirst && _lastStep.ThetaEnabled)
        {
            opening.Join(theta.Node.TweenAnchored(target, ThetaAnimTime));
            return;
        }

        theta.Node.Show();
        theta.Color = AlphaColor;
        opening.Join(theta.TweenColor(Color.White, ThetaAnimTime));
        if (_currentStep.ThetaAnimType is TutoAnimType.None or TutoAnimType.Alpha)
        {
            theta.Node.AnchoredPosition = target;
            return;
        }
        // Starts beyond the right edge, level with the target: in a 1000 wide overlay a 220 wide
        // mascot starts 500 + 220 = 720 from the centre.
        theta.Node.AnchoredPosition = new(_parentRect.X / 2 + theta.Node.Width, target.Y);
        var entry = theta.Node.TweenAnchored(target, ThetaAnimTime);
        opening.Join(
            _currentStep.ThetaAnimType switch
            {
                TutoAnimType.Move => entry.SetEase(Ease.Linear),
                TutoAnimType.Bounce => entry.SetEase(Ease.OutBounce),
                _ => entry.SetEase(Ease.OutElastic, 0.005f),
            }
        );
    }

    protected override void OnUpdate()
    {
        if (_currStep < 0 || _closing || _currStep >= _tutoSteps.Length)
            return;
        // Counted on the clock, as a still screen's frames may lie seconds apart.
        var delta = Loop.ClockDeltaTime;
        UpdateTapLock(delta);
        _pointer.Update(delta, ref _currentStep);
        if (_currentStep.TimeMoveFoward > 0)
        {
            _currentStep.TimeMoveFoward -= delta;
            if (_currentStep.TimeMoveFoward <= 0)
            {
                // NextTutoStep follows whatever the callback does, so a callback that also went on
                // would skip a step.
                _currentStep.TimeOutCallback?.Invoke();
                NextTutoStep();
            }
        }
        if (_currentStep.ClosePopupOnTap && Pointer.WentDown)
            CloseTutorial();
        AskForNextChange();
    }

    /// <summary>Asks for the frame of the step's next change that the clock brings, which a still screen waits for.</summary>
    private void AskForNextChange()
    {
        if (_closing || _currStep >= _tutoSteps.Length)
            return;
        // These branches must match those of UpdateTapLock, or a change would fall due with no
        // frame asked for. With 0.6 s counted, the hint next turns in 1.5 - 0.6 = 0.9 s.
        var locked = _currentStep.InteractTime;
        if (locked is > 0)
            Loop.StepWithin(locked.Value);
        else if (locked is not null && _currentStep.BGTouchable && _currentStep.TapEnabled)
            Loop.StepWithin(TimeAnimTap - _timeAnimTapAux);
        else if (locked is not null && _view.TapLbl.Alpha > 0 && !Tweens.IsTweening(_view.TapLbl))
            Loop.StepWithin(0); // the tap hint fades out in the next frame
        if (_currentStep.TimeMoveFoward > 0)
            Loop.StepWithin(_currentStep.TimeMoveFoward);
        _pointer.AskForNextChange(_currentStep);
    }

    private void UpdateTapLock(float delta)
    {
        if (_currentStep.InteractTime is > 0)
        {
            // With frames of 0.3 s a lock of 0.5 goes to 0.2 and then -0.1; from there on
            // AcceptsTaps is true.
            _currentStep.InteractTime -= delta;
            return;
        }
        if (_currentStep.InteractTime is null)
            return;
        if (!(_currentStep.BGTouchable && _currentStep.TapEnabled))
        {
            if (_view.TapLbl.Alpha > 0 && !Tweens.IsTweening(_view.TapLbl))
                FadeTap(0);
            return;
        }
        _timeAnimTapAux += delta;
        if (_timeAnimTapAux < TimeAnimTap)
            return;
        _timeAnimTapAux = 0;
        // The label's alpha tells which way to go: 0 fades in, 1 fades out. A fade takes 0.5 s, so
        // it is over before the next turn 1.5 s later.
        FadeTap(_view.TapLbl.Alpha < 0.5f ? 1 : 0);
    }

    private void FadeTap(float alpha)
    {
        _view.TapLbl.TweenFade(alpha, TapFadeTime);
        _view.TapBg.TweenFade(alpha, TapFadeTime);
    }
}
