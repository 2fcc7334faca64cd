namespace Brivox.Trumvale;

/// <summary>
/// The overlay that plays a list of steps: a balloon, a pointer, invisible buttons over what must be pressed, and a
/// lock on taps for a while. It decides nothing itself; the callbacks that each step carries do.
/// </summary>
public sealed partial class TutorialPopupController(TutorialPopupView view) : Component, IPopupBehaviour, IPopup
{
    public const string PopupName = "TutorialPopup";

    static string IPopup.PopupName => PopupName;

    private const float BgAnimTime = 0.2f;
    private const float MaskAnimTime = 0.2f;
    private const float ThetaAnimTime = 1;
    private const float MsgAnimTime = 0.3f;
    private const float TimeAnimTap = 1.5f;
    private const float TapFadeTime = 0.5f;
    private const float PointerFadeTime = 0.2f;
    private const float SlideSeconds = 1;
    private const float SlideFade = 0.3f;

    private static readonly Vector2 MessageTMPResMaxDef = new(420, 220);
    private static readonly Vector2 MessageTMPResMinDef = new(370, 60);
    private static readonly Color AlphaColor = new(1, 1, 1, 0);
    private static readonly Color BGColor = Theme.Dim;
    private static readonly Color BGAlphaColor = Theme.Dim.WithAlpha(0);
    private static readonly Color MessageFullColor = Theme.Ink;
    private static readonly Color MessageAlphaColor = Theme.Ink.WithAlpha(0);

    private TutorialStep[] _tutoSteps = [];
    private int _currStep = -1;
    private TutorialStep _currentStep;
    private TutorialStep _lastStep;
    private Vector2 _parentRect;
    private Box? _currBallonBG;
    private Sequence? _messageAnim;
    private Sequence? _pointerAnim;
    private bool _pointerMoveAnim;
    private readonly Vector2[] _pointerMovePoints = new Vector2[2];
    private float _pointerMoveTimeAux;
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

    /// <summary>Raised once the closing fade is over, just before the popup goes.</summary>
    public event Action? TutorialClosed;

    public bool PreventBackButton => _currentStep.PreventBackButton;

    /// <summary>The step on show, or null before the first and after the last.</summary>
    public TutorialStep? CurrentStep => IsPlaying ? _currentStep : null;

    public int CurrentIndex => _currStep;

    private TutorialPopupView View => view;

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

    public static void FadeOutPointer() => Opened?.FadePointer(0);

    public static void FadeInPointer() => Opened?.FadePointer(1);

    public void StartTutorial(TutorialStep[] steps)
    {
        view.OwnRect.UpdateLayout();
        _parentRect = view.OwnRect.Parent?.Size is { X: > 0 } size ? size : Stage.Size;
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
        StopLoops();
        _pointerMoveAnim = false;

        var fade = Tweens.Sequence();
        fade.Join(view.Theta.TweenColor(AlphaColor, BgAnimTime))
            .Join(view.Pointer.TweenColor(AlphaColor, BgAnimTime))
            .Join(view.MessageIco.TweenColor(AlphaColor, BgAnimTime))
            .Join(view.MessageTxt.TweenColor(MessageAlphaColor, BgAnimTime))
            .Join(view.BG.TweenColor(BGAlphaColor, BgAnimTime));
        if (_currBallonBG is { } balloon)
            fade.Join(balloon.TweenFade(0, BgAnimTime));
        view.MessageBtn.Node.Hide();
        fade.OnComplete(() =>
        {
            TutorialClosed?.Invoke();
            if (Node.IsAlive && ScreenManager.Instance is not null)
                ScreenManager.HidePopup(Node);
        });
    }

    protected override void OnCreate()
    {
        view.BGButton.OnClick(ScreenTouched);
        view.MessageBtn.OnClick(MessageBtnTouched);
        view.MaskBtn1.OnClick(MaskBtn1Touched);
        view.MaskBtn2.OnClick(MaskBtn2Touched);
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

    private void StopLoops()
    {
        _pointerAnim?.Kill(complete: true);
        _messageAnim?.Kill(complete: true);
        (_pointerAnim, _messageAnim) = (null, null);
    }

    private void FadePointer(float alpha) => view.Pointer.TweenColor(new(1, 1, 1, alpha), PointerFadeTime);

    /// <summary>From the step's -1 to 1 to a position from the overlay's centre.</summary>
    private Vector2 Place(Vector2 relative) => _parentRect / 2 * relative;

    private void HideEverything()
    {
        view.BG.Color = BGAlphaColor;
        view.Theta.Node.Hide();
        view.Pointer.Node.Hide();
        view.Ballon.Hide();
        view.MaskBtn1.Node.Hide();
        view.MaskBtn2.Node.Hide();
        view.MessageBtn.Node.Hide();
        view.MessageIco.Node.Hide();
        view.MaskRect.Size = Vector2.Zero;
        view.TapLbl.Alpha = 0;
        view.TapBg.Alpha = 0;
        foreach (var background in view.Backgrounds.All)
        {
            background.Alpha = 0;
            background.Node.Hide();
        }
    }
}
