namespace Brivox.Trumvale;

/// <summary>
/// The wheel of twelve slots. It always stops on the slot that it is told to: only where within that slot the fast
/// turn ends is left to chance, and the settle after it brings the slot under the pointer.
/// </summary>
[SaysWhenDue]
public sealed class SpinWheel(
    Node wheel,
    IReadOnlyList<SpinItem> listSpinItens,
    Button button,
    Label labelAmount,
    AlphaGroup rewardGroup,
    Node enterPanel,
    AlphaGroup background,
    Node sideLights,
    Image blink
) : Component
{
    private const float BlinkSeconds = 0.15f;
    private const int Blinks = 3;
    private const float IdlePulse = 1.06f;
    private const float IdlePulseSeconds = 0.7f;
    private const int _spinDuration = 4;
    private readonly int _totalItens = 12;
    private float _pieceAngle;
    private float _halfPieceAngle;
    private float _halfPieceAngleWithPaddings;
    private int _index;
    private bool _isClicked;
    private bool _isIdle = true;
    private float _stoppedAngle;
    private float _previousTick;
    private float _currentTick;
    private bool _blankArea;
    private bool _ticking;

    public event Action? OnClickButton;

    public event Action? OnCompleteSort;

    public Label LabelAmount => labelAmount;

    public bool IsLocked { get; set; }

    public Button Button => button;

    public bool IsIdle => _isIdle;

    /// <summary>The wheel's angle about the axis facing the player, 0 to 360, counter-clockwise.</summary>
    public float Angle => Normal(wheel.LocalEulerAngles.Z);

    public int Index => _index;

    /// <summary>The light over the wedge under the pointer, which flashes when a spin has stopped.</summary>
    public Image BlinkLight => blink;

    public static float Normal(float angle) => ((angle % 360) + 360) % 360;

    public void SetSortedIndex(int value)
    {
        _pieceAngle = _totalItens == 0 ? 0 : 360 / _totalItens;
        _halfPieceAngle = _pieceAngle * 0.5f;
        _halfPieceAngleWithPaddings = _halfPieceAngle - 0.25f * _halfPieceAngle;
        _index = value;
    }

    /// <summary>Where the fast turn may end, before the settle: within a padded half slot of the target.</summary>
    public (float Target, float From, float To) FastTurnRange()
    {
        var target = -_pieceAngle * _index;
        var padding = _halfPieceAngleWithPaddings;
        return (target, (target + padding) % 360, (target - padding) % 360);
    }

    public void FillSpinItens(int id, Sprite? sprite, long text, string key)
    {
        var item = listSpinItens[id];
        var scale = key == Kit.Coins ? 0.75f : 1;
        item.IconReward.Node.LocalScale = new(scale, scale, scale);
        item.IconReward.Sprite = sprite;
        item.IconReward.TweenFade(1, 0.2f).From(0);
        item.TextReward.Text = text == 0 ? "" : text.Humanize();
    }

    public void SpinItemEnable(int key, bool value) => listSpinItens[key].Node.SetActive(value);

    public void InteractiveCloverButton(bool value) => button.Interactable = value;

    /// <summary>While the wheel waits to be spun, its centre button breathes, to show that it is the thing to press.</summary>
    public void EnableAnim(bool value)
    {
        _isIdle = value;
        Breathe(value && Node.ActiveInHierarchy);
    }

    public void SideLightAnima() => sideLights.TweenPunchScale(new Vector3(0.06f), 0.5f, vibrato: 6, elasticity: 0.5f);

    public void StartAnimation(bool value)
    {
        if (!value)
            return;

        (rewardGroup.Alpha, background.Alpha) = (0, 0);
        enterPanel.LocalPosition = new(0, -100, 0);
        enterPanel
            .TweenLocalMove(Vector3.Zero, 0.5f)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => rewardGroup.TweenFade(1, 1));
        background.TweenFade(1, 1);
    }

    public void RewardFadeAnimation() => rewardGroup.TweenFade(1, 0.5f).From(0);

    public void StartSpin()
    {
        InteractiveCloverButton(false);
        EnableAnim(false);
        wheel.KillTweens();
        wheel
            .TweenLocalRotate(new Vector3(0, 0, _stoppedAngle + 30), 0.5f)
            .SetEase(Ease.OutQuad)
            .OnComplete(SpinRotate);
    }

    public void SpinRotate()
    {
        if (_isClicked)
            return;

        _isClicked = true;
        var (target, from, to) = FastTurnRange();
        var landing = from + Random.Shared.NextSingle() * (to - from);
        (_previousTick, _currentTick, _blankArea, _ticking) = (Angle, Angle, false, true);
        wheel
            .TweenLocalRotate(new Vector3(0, 0, -(landing + 360 * _spinDuration)), _spinDuration, RotateMode.Beyond360)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => Settle(Math.Abs(target)));
    }

    /// <summary>Flashes the wedge that the spin stopped on a few times, then lets it go dark again.</summary>
    public void Blink()
    {
        blink.KillTweens();
        blink.TweenFade(1, BlinkSeconds).From(0).SetEase(Ease.InOutSine).SetLoops(2 * Blinks, LoopType.Yoyo);
    }

    public void DelayCompletedSort()
    {
        EnableAnim(true);
        OnCompleteSort?.Invoke();
    }

    protected override void OnCreate() => button.Clicked += ButtonClicked;

    protected override void OnEnable() => Breathe(_isIdle);

    protected override void OnDisable() => Breathe(false);

    // The ticks follow the fast turn's tween, which asks for every frame while it plays.
    protected override void OnUpdate()
    {
        if (!_ticking)
            return;

        if (Math.Abs(_previousTick - _currentTick) >= _halfPieceAngle)
        {
            if (_blankArea)
                SettingsManager.Play("spin_tick", 0.5f);
            _previousTick = _currentTick;
            _blankArea = !_blankArea;
        }
        _currentTick = Angle;
    }

    private void Settle(float angle)
    {
        (_isClicked, _ticking) = (false, false);
        wheel
            .TweenLocalRotate(new Vector3(0, 0, angle), 0.5f)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                _stoppedAngle = angle;
                Tweens.After(0.5f, DelayCompletedSort).SetTarget(this);
                Blink();
            });
    }

    private void Breathe(bool breathing)
    {
        var hub = button.Node;
        hub.KillTweens();
        hub.LocalScale = Vector3.One;
        if (breathing)
            hub.TweenScale(IdlePulse, IdlePulseSeconds).SetEase(Ease.InOutSine).SetLoops(Tween.Endless, LoopType.Yoyo);
    }

    private void ButtonClicked()
    {
        if (ToolbarController.Instance?.IsCollecting == true || _isClicked)
            return;
        OnClickButton?.Invoke();
    }
}
