namespace Brivox.Trumvale;

/// <summary>
/// The overlay that plays a list of steps: a balloon, a pointer, invisible buttons over what must be pressed, and a
/// lock on taps for a while. It decides nothing itself; the callbacks that each step carries do.
/// </summary>
[SaysWhenDue]
public sealed partial class TutorialPopupController : Component, IPopupBehaviour, IPopup
{
    public const string PopupName = "TutorialPopup";

    static string IPopup.PopupName => PopupName;

    private const float BgAnimTime = 0.2f;
    private const float MaskAnimTime = 0.2f;
    private const float ThetaAnimTime = 1;
    private const float TimeAnimTap = 1.5f;
    private const float TapFadeTime = 0.5f;

    internal static readonly Color AlphaColor = new(1, 1, 1, 0);
    private static readonly Color BGColor = Theme.Dim;
    private static readonly Color BGAlphaColor = Theme.Dim.WithAlpha(0);
    internal static readonly Color MessageFullColor = Theme.Ink;
    internal static readonly Color MessageAlphaColor = Theme.Ink.WithAlpha(0);

    private readonly TutorialPopupView _view;
    private readonly TutorialBalloon _balloon;
    private readonly TutorialPointer _pointer;

    private TutorialStep[] _tutoSteps = [];
    private int _currStep = -1;
    private TutorialStep _currentStep;
    private TutorialStep _lastStep;
    private Vector2 _parentRect;
    private float _timeAnimTapAux;
    private bool _subscribed;
    private bool _closing;
    private bool _restyling;

    public enum TutoAnimType
    {
        None = 0,
        Alpha = 1,
        Move = 2,
        Bounce = 3,
        Elastic = 4,
        ScaleBounce = 5,
    }

    public enum ArrowType
    {
        None = 0,
        Hand = 1,
        Arrow = 2,
        BigArrow = 3,
    }

    public enum ArrowAnimType
    {
        None = 0,
        Bounce = 1,
        Move = 2,
    }

    public enum MaskType
    {
        None = 0,
        Round = 1,
        Square = 2,
    }

    public enum MessageBGType
    {
        Default = 0,
        ArrowRight = 1,
        ArrowLeft = 2,
        ArrowBottomRight = 3,
        ArrowBottomLeft = 4,
        ArrowCornerRight = 5,
        ArrowCornerLeft = 6,
    }

    public TutorialPopupController(TutorialPopupView view)
    {
        _view = view;
        _balloon = new(view, Place, KeepInSight);
        _pointer = new(view, Place);
    }

    /// <summary>Raised once the closing fade is over, just before the popup goes.</summary>
    public event Action? TutorialClosed;

    public bool PreventBackButton => _currentStep.PreventBackButton;

    /// <summary>
    /// What the balloon must leave in sight, asked for each time it is placed; where it would cover any of it, it is moved
    /// the least way off. None, or none for a step, leaves the balloon where its step puts it.
    /// </summary>
    public Func<BalloonRoom?>? KeepClear { get; set; }

    /// <summary>
    /// What an upright hand must leave in sight and what its tip must stay on, asked for each step that shows one;
    /// where it would cover any of it, it is moved the least way off, before its balloon is placed. None leaves each
    /// hand where its step puts it.
    /// </summary>
    public Func<PointerRoom>? HandClear { get; set; }

    /// <summary>The step on show, or null before the first and after the last.</summary>
    public TutorialStep? CurrentStep => IsPlaying ? _currentStep : null;

    public int CurrentIndex => _currStep;

    private TutorialPopupView View => _view;

    private bool IsPlaying => _currStep >= 0 && _currStep < _tutoSteps.Length && !_closing;

    private static TutorialPopupController? Opened =>
        ScreenManager.GetPopupOpened(PopupName)?.GetComponent<TutorialPopupController>();

    /// <summary>Goes on to the next step of the open overlay, unless its taps are still locked.</summary>
    public static void NextStep()
    {
        if (Opened is { } popup && popup._currentStep.InteractTime is not > 0)
            popup.NextTutoStep();
    }

    public static void Close() => Opened?.CloseTutorial();

    public static void SetText(string message)
    {
        if (Opened is { } popup)
            popup.View.MessageTxt.Text = message;
    }

    public static void FadeOutPointer() => Opened?._pointer.Fade(0);

    public static void FadeInPointer() => Opened?._pointer.Fade(1);

    public void StartTutorial(TutorialStep[] steps)
    {
        _view.OwnRect.UpdateLayout();
        _parentRect = _view.OwnRect.Parent?.Size is { X: > 0 } size ? size : Stage.Size;
        (_currStep, _tutoSteps, _currentStep, _lastStep, _closing) = (-1, steps, default, default, false);
        NextTutoStep();
        if (_subscribed || _closing)
            return;
        _subscribed = true;
        ScreenManager.Required.PopupChanged += OnPopupChanged;
        ToolbarController.Instance?.ToolBarStyleChanged += OnToolbarStyleChanged;
    }

    public void ScreenTouched() => Press(_currentStep.EndCallback);

    public void MessageBtnTouched() => Press(_currentStep.BtnCallback);

    public void MaskBtn1Touched() => Press(_currentStep.MaskBtn1Callback);

    public void MaskBtn2Touched() => Press(_currentStep.MaskBtn2Callback);

    public void BackBehaviour()
    {
        if (ScreenManager.GetCurrentSceneName() == SceneNames.Tutorial || _currentStep.PreventBackButton)
            return;
        _currentStep.EndCallback?.Invoke();
        Close();
        ScreenManager.BackScreenAsync(avoidPopup: true).Forget();
    }

    public void CloseTutorial()
    {
        if (_closing)
            return;
        _closing = true;
        Unsubscribe();
        _pointer.Reset();
        _balloon.StopPulse();

        var fade = Tweens.Sequence();
        fade.Join(_view.Theta.TweenColor(AlphaColor, BgAnimTime))
            .Join(_view.Pointer.TweenColor(AlphaColor, BgAnimTime))
            .Join(_view.MessageIco.TweenColor(AlphaColor, BgAnimTime))
            .Join(_view.MessageTxt.TweenColor(MessageAlphaColor, BgAnimTime))
            .Join(_view.BG.TweenColor(BGAlphaColor, BgAnimTime));
        _balloon.JoinFade(fade, BgAnimTime);
        _view.MessageBtn.Node.Hide();
        fade.OnComplete(() =>
        {
            TutorialClosed?.Invoke();
            if (Node.IsAlive && ScreenManager.Instance is not null)
                ScreenManager.HidePopup(Node);
        });
    }

    protected override void OnCreate()
    {
        _view.BGButton.OnClick(ScreenTouched);
        _view.MessageBtn.OnClick(MessageBtnTouched);
        _view.MaskBtn1.OnClick(MaskBtn1Touched);
        _view.MaskBtn2.OnClick(MaskBtn2Touched);
        HideEverything();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Press(Action? callback)
    {
        if (_currentStep.AcceptsTaps && _currStep < _tutoSteps.Length)
            callback?.Invoke();
    }

    private void OnPopupChanged() => OnToolbarStyleChanged();

    /// <summary>The toolbar announces a change before its slide ends, so asking again from here would never end.</summary>
    private void OnToolbarStyleChanged()
    {
        if (_restyling)
            return;
        _restyling = true;
        try
        {
            KeepToolbarStyle();
        }
        finally
        {
            _restyling = false;
        }
    }

    private void KeepToolbarStyle()
    {
        // The toolbar names its style only once its slide is over, so a change on its way would pass for none.
        if (
            !IsPlaying
            || ScreenManager.FirstPopupOpened() != PopupName
            || ToolbarController.Instance is not { } toolbar
        )
            return;
        toolbar.ChangeToolbarStyle(
            ScreenManager.GetCurrentSceneName() == SceneNames.Tutorial && !ScreenManager.IsPopupOpened()
                ? ToolbarStyles.TutorialGame
                : _currentStep.ToolBarStyle
        );
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        ScreenManager.Instance?.PopupChanged -= OnPopupChanged;
        ToolbarController.Instance?.ToolBarStyleChanged -= OnToolbarStyleChanged;
    }

    /// <summary>From the step's -1 to 1 to a position from the overlay's centre.</summary>
    private Vector2 Place(Vector2 relative) => _parentRect / 2 * relative;

    private void KeepInSight(Node balloon)
    {
        if (KeepClear?.Invoke() is not { } room)
            return;
        // Screen points and the overlay's units both count upwards from the bottom.
        var perUnit = Stage.Size / _parentRect;
        if (_currentStep.ArrowType != ArrowType.None)
        {
            // The pointer is drawn over the balloon, and would hide its words.
            var pointer = Rect.Around(
                Stage.Size / 2 + Place(_currentStep.ArrowPosition) * perUnit,
                _currentStep.ArrowSize * perUnit
            );
            room = room with { Rather = [.. room.Rather, pointer] };
        }
        _view.OwnRect.UpdateLayout();
        var move = room.Move(Stage.ScreenRectOf(balloon), new Rect(Vector2.Zero, Stage.Size));
        balloon.AnchoredPosition += move / perUnit;
    }

    private void KeepHandInSight()
    {
        if (
            _currentStep is not { ArrowType: ArrowType.Hand, ArrowRotation: 0, ArrowInvert: false }
            || HandClear?.Invoke() is not { } room
        )
            return;
        _view.OwnRect.UpdateLayout();
        var perUnit = Stage.Size / _parentRect;
        var hand = TutorialPointer.HandIn(
            Rect.Around(Stage.Size / 2 + Place(_currentStep.ArrowPosition) * perUnit, _currentStep.ArrowSize * perUnit)
        );
        // An upright hand bounces to its left and back.
        var bounce =
            _currentStep.ArrowAnimType == ArrowAnimType.Bounce
                ? new Vector2(-_currentStep.ArrowBounceMoveAmnt * perUnit.X, 0)
                : Vector2.Zero;
        var move = room.Move(hand, bounce, new Rect(Vector2.Zero, Stage.Size));
        _currentStep.ArrowPosition += move / perUnit / (_parentRect / 2);
    }

    private void HideEverything()
    {
        _view.BG.Color = BGAlphaColor;
        _view.Theta.Node.Hide();
        _view.Pointer.Node.Hide();
        _view.Ballon.Hide();
        _view.MaskBtn1.Node.Hide();
        _view.MaskBtn2.Node.Hide();
        _view.MessageBtn.Node.Hide();
        _view.MessageIco.Node.Hide();
        _view.MaskRect.Size = Vector2.Zero;
        _view.TapLbl.Alpha = 0;
        _view.TapBg.Alpha = 0;
        foreach (var background in _view.Backgrounds.All)
        {
            background.Alpha = 0;
            background.Node.Hide();
        }
    }
}
