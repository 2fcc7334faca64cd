using static Brivox.Trumvale.TutorialPopupController;

namespace Brivox.Trumvale;

/// <summary>The overlay's pointer, a hand or an arrow: where each step puts it, and its bounce or slide while it waits.</summary>
internal sealed class TutorialPointer(TutorialPopupView view, Func<Vector2, Vector2> place)
{
    private const string HandSprite = "illustrations/hand";

    /// <summary>Where the upright hand's finger ends, as a share of its picture from the top left.</summary>
    private static readonly Vector2 HandTip = new(0.15f, 0.12f);

    /// <summary>
    /// What the upright hand's picture paints, as shares of it from the top left: the finger, the palm and the cuff
    /// under it. The corners beside the finger and below the palm are clear, so words there stay in sight.
    /// </summary>
    internal static readonly Rect[] HandParts =
    [
        new(0.09f, 0.09f, 0.28f, 0.22f),
        new(0.14f, 0.26f, 0.83f, 0.49f),
        new(0.3f, 0.74f, 0.66f, 0.17f),
    ];

    private const float PointerFadeTime = 0.2f;
    private const float SlideSeconds = 1;
    private const float SlideFade = 0.3f;

    private Sequence? _pointerAnim;
    private bool _pointerMoveAnim;
    private readonly Vector2[] _pointerMovePoints = new Vector2[2];
    private float _pointerMoveTimeAux;

    /// <summary>The point that an upright hand drawn over a screen rectangle points at.</summary>
    public static Vector2 TipOf(Rect hand) => new(hand.X + HandTip.X * hand.Width, hand.YMax - HandTip.Y * hand.Height);

    /// <summary>The screen rectangles that an upright hand drawn over a screen rectangle paints.</summary>
    public static IEnumerable<Rect> PartsOf(Rect hand) =>
        HandParts.Select(part => new Rect(
            hand.X + part.X * hand.Width,
            hand.YMax - part.YMax * hand.Height,
            part.Width * hand.Width,
            part.Height * hand.Height
        ));

    /// <summary>Where the hand's picture is drawn within the pointer's rectangle, which it fits without stretching.</summary>
    public static Rect HandIn(Rect pointer)
    {
        var size = Sprite.Get(HandSprite)?.Size ?? pointer.Size;
        return Rect.Around(pointer.Center, size * MathF.Min(pointer.Width / size.X, pointer.Height / size.Y));
    }

    /// <summary>Stops the last step's bounce or slide.</summary>
    public void Reset()
    {
        _pointerMoveAnim = false;
        _pointerAnim?.Kill(complete: true);
        _pointerAnim = null;
    }

    public void Fade(float alpha) => view.Pointer.TweenColor(new(1, 1, 1, alpha), PointerFadeTime);

    /// <summary>Moves a sliding pointer on. A step's delay before its pointer shows is counted down on the step.</summary>
    public void Update(float delta, ref TutorialStep step)
    {
        if (_pointerMoveAnim)
            UpdateSlide(delta, ref step);
    }

    /// <summary>Fades the last step's pointer out and sets up the step's own, if it has one.</summary>
    public void Show(Sequence opening, TutorialStep step)
    {
        var pointer = view.Pointer;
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

        var target = place(step.ArrowPosition);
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
                ArrowType.Hand => HandSprite,
                ArrowType.BigArrow => "illustrations/arrow_big_left",
                _ => "illustrations/arrow_left",
            }
        );
        node.LocalEulerAngles = new(0, 0, step.ArrowRotation);
        node.Show();
        node.AnchoredPosition = target;
        node.Size = step.ArrowSize;
    }

    /// <summary>Once the step has opened, the pointer bounces on its place or slides along the step's direction.</summary>
    public void StartIdle(ArrowAnimType animation, TutorialStep step)
    {
        var node = view.Pointer.Node;
        switch (animation)
        {
            case ArrowAnimType.Bounce:
                var rest = node.AnchoredPosition;
                var right = node.Right;
                var away = rest - new Vector2(right.X, right.Y) * step.ArrowBounceMoveAmnt;
                var time = step.ArrowBounceAnimTime;
                _pointerAnim = Tweens
                    .Sequence()
                    .Append(node.TweenAnchored(away, time).SetEase(Ease.InOutSine))
                    .Append(node.TweenAnchored(rest, time).SetEase(Ease.InOutSine))
                    .SetLoops(Tween.Endless);
                break;
            case ArrowAnimType.Move:
                node.Show();
                _pointerMovePoints[0] = node.AnchoredPosition;
                _pointerMovePoints[1] = node.AnchoredPosition + step.ArrowMoveDir * step.ArrowMoveAmnt;
                _pointerMoveTimeAux = 0;
                _pointerMoveAnim = true;
                break;
        }
    }

    /// <summary>A sliding pointer moves in every frame once its delay has run out.</summary>
    public void AskForNextChange(TutorialStep step)
    {
        if (_pointerMoveAnim)
            Loop.StepWithin(Math.Max(0, step.ArrowDelayAlpha));
    }

    private void UpdateSlide(float delta, ref TutorialStep step)
    {
        if (step.ArrowDelayAlpha > 0)
        {
            step.ArrowDelayAlpha -= delta;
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
