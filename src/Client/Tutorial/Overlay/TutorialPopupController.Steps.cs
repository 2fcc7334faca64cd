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

        _pointerMoveAnim = false;
        view.TapLbl.CompleteTweens();
        view.TapBg.CompleteTweens();
        (view.TapLbl.Alpha, view.TapBg.Alpha, _timeAnimTapAux) = (0, 0, 0);
        _pointerAnim?.Kill(complete: true);
        _pointerAnim = null;

        var isFirst = _currStep == 0;
        (_lastStep, _currentStep) = (_currentStep, _tutoSteps[_currStep]);
        var opening = Tweens.Sequence();
        _currentStep.StartCallback?.Invoke();
        if (_closing)
            return;

        ChangeToolbar();
        ShowBackground(opening);
        ShowHole(opening, isFirst);
        PlaceButton(view.MaskBtn1, _currentStep.MaskBtn1Enabled, _currentStep.MaskBtn1Pos, _currentStep.MaskBtn1Size);
        PlaceButton(view.MaskBtn2, _currentStep.MaskBtn2Enabled, _currentStep.MaskBtn2Pos, _currentStep.MaskBtn2Size);
        ShowTheta(opening, isFirst);
        ShowBalloon(opening, isFirst);
        view.TapLbl.Text = _currentStep.Taptext is { Length: > 0 } tap
            ? tap
            : StringsHelper.s(StringsHelper.Package.UI, "tuto_popup.tab_to_continue_lbl", "Tap to Continue");
        ShowPointer(opening);

        var animation = _currentStep.ArrowAnimType;
        opening.OnComplete(() => StartIdle(animation));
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
        view.BG.BlocksPointer = _currentStep.BGEnabled;
        view.BGButton.Enabled = _currentStep.BGEnabled;
        if (_currentStep.BGHidden)
        {
            opening.Append(view.BG.TweenColor(BGAlphaColor, BgAnimTime));
            return;
        }
        view.BGButton.Interactable = _currentStep.BGTouchable;
        view.BG.Color = BGAlphaColor;
        opening.Append(view.BG.TweenColor(BGColor, BgAnimTime));
    }

    /// <summary>A hole at the place of the last keeps that one's shape and size.</summary>
    private void ShowHole(Sequence opening, bool isFirst)
    {
        var target = Place(_currentStep.MaskPos);
        if (!isFirst && view.MaskRect.AnchoredPosition == target)
            return;

        var (type, size) = (_currentStep.MaskType, _currentStep.MaskSize);
        opening.Join(
            view.MaskRect.TweenSize(Vector2.Zero, MaskAnimTime)
                .OnComplete(() =>
                {
                    if (type == MaskType.None)
                        return;
                    view.MaskRect.AnchoredPosition = target;
                    view.Mask.Sprite = Sprite.Get(type == MaskType.Round ? "effects/glow" : "cards/halo");
                    opening.Append(view.MaskRect.TweenSize(size, MaskAnimTime));
                })
        );
    }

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
        var theta = view.Theta;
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

    private void ShowPointer(Sequence opening)
    {
        var (pointer, step) = (view.Pointer, _currentStep);
        var keepsPointer = step.ArrowType != ArrowType.None;
        if (pointer.Node.ActiveSelf)
            opening.Join(
                pointer
                    .TweenColor(AlphaColor, step.ArrowAnimTime)
                    .OnComplete(() =>
                    {
                        // The next pointer may already be set up on this same image.
                        if (!keepsPointer)
                            pointer.Node.Hide();
                    })
            );
        if (!keepsPointer)
            return;

        var target = Place(step.ArrowPosition);
        if (step.ArrowAnimType == ArrowAnimType.Move)
        {
            SetUpPointer(step, target);
            pointer.Color = AlphaColor;
            return;
        }
        opening.Append(
            pointer
                .TweenColor(Color.White, step.ArrowAnimTime)
                .SetDelay(step.ArrowDelayAlpha)
                .OnStart(() => SetUpPointer(step, target))
        );
    }

    private void SetUpPointer(TutorialStep step, Vector2 target)
    {
        var node = view.Pointer.Node;
        node.KillTweens();
        node.LocalScale = new(step.ArrowInvert ? -1 : 1, 1, 1);
        view.Pointer.Sprite = Sprite.Get(
            step.ArrowType switch
            {
                ArrowType.Hand => "illustrations/hand",
                ArrowType.BigArrow => "illustrations/arrow_big_left",
                _ => "illustrations/arrow_left",
            }
        );
        node.LocalEulerAngles = new(0, 0, step.ArrowRotation);
        node.Show();
        node.AnchoredPosition = target;
        node.Size = step.ArrowSize;
    }

    private void StartIdle(ArrowAnimType animation)
    {
        if (_closing)
            return;
        var node = view.Pointer.Node;
        switch (animation)
        {
            case ArrowAnimType.Bounce:
                var rest = node.AnchoredPosition;
                var right = node.Right;
                var away = rest - new Vector2(right.X, right.Y) * _currentStep.ArrowBounceMoveAmnt;
                var time = _currentStep.ArrowBounceAnimTime;
                _pointerAnim = Tweens
                    .Sequence()
                    .Append(node.TweenAnchored(away, time).SetEase(Ease.InOutSine))
                    .Append(node.TweenAnchored(rest, time).SetEase(Ease.InOutSine))
                    .SetLoops(Tween.Endless);
                break;
            case ArrowAnimType.Move:
                node.Show();
                _pointerMovePoints[0] = node.AnchoredPosition;
                _pointerMovePoints[1] = node.AnchoredPosition + _currentStep.ArrowMoveDir * _currentStep.ArrowMoveAmnt;
                _pointerMoveTimeAux = 0;
                _pointerMoveAnim = true;
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (_currStep < 0 || _closing || _currStep >= _tutoSteps.Length)
            return;
        var delta = Loop.DeltaTime;
        UpdateTapLock(delta);
        if (_pointerMoveAnim)
            UpdateSlide(delta);
        if (_currentStep.TimeMoveFoward > 0)
        {
            _currentStep.TimeMoveFoward -= delta;
            if (_currentStep.TimeMoveFoward <= 0)
            {
                _currentStep.TimeOutCallback?.Invoke();
                NextTutoStep();
            }
        }
        if (_currentStep.ClosePopupOnTap && Pointer.WentDown)
            CloseTutorial();
    }

    private void UpdateTapLock(float delta)
    {
        if (_currentStep.InteractTime is > 0)
        {
            _currentStep.InteractTime -= delta;
            return;
        }
        if (_currentStep.InteractTime is null)
            return;
        if (!(_currentStep.BGTouchable && _currentStep.TapEnabled))
        {
            if (view.TapLbl.Alpha > 0 && !Tweens.IsTweening(view.TapLbl))
                FadeTap(0);
            return;
        }
        _timeAnimTapAux += delta;
        if (_timeAnimTapAux < TimeAnimTap)
            return;
        _timeAnimTapAux = 0;
        FadeTap(view.TapLbl.Alpha < 0.5f ? 1 : 0);
    }

    private void FadeTap(float alpha)
    {
        view.TapLbl.TweenFade(alpha, TapFadeTime);
        view.TapBg.TweenFade(alpha, TapFadeTime);
    }

    private void UpdateSlide(float delta)
    {
        if (_currentStep.ArrowDelayAlpha > 0)
        {
            _currentStep.ArrowDelayAlpha -= delta;
            return;
        }
        _pointerMoveTimeAux += delta;
        if (_pointerMoveTimeAux > SlideSeconds)
            _pointerMoveTimeAux = 0;
        var pointer = view.Pointer;
        pointer.Node.AnchoredPosition = Vector2.Lerp(
            _pointerMovePoints[0],
            _pointerMovePoints[1],
            Math.Clamp(_pointerMoveTimeAux / SlideSeconds, 0, 1)
        );
        if (Tweens.IsTweening(pointer))
            return;
        if (_pointerMoveTimeAux < SlideFade && pointer.Alpha < 1)
            pointer.TweenColor(Color.White, SlideFade);
        else if (_pointerMoveTimeAux > 1 - SlideFade && pointer.Alpha > 0)
            pointer.TweenColor(AlphaColor, SlideFade);
    }
}
