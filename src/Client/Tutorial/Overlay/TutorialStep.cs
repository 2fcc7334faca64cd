/*
 * Describes what one step shows, how long it lasts and what its presses call. NextTutoStep applies
 * a copy part by part, and OnUpdate then works on the timers in that copy. In a default value the
 * strings are null although their types do not say so, which readers have to allow for, as the
 * test of Taptext does.
 */
namespace Brivox.Trumvale;

/// <summary>
/// One moment of the overlay. The overlay copies it whole and counts its timers down in its own copy, so a caller's
/// array can be played again. Positions run from -1 to 1 across the overlay; sizes are canvas units.
/// </summary>
public record struct TutorialStep
{
    public bool BGEnabled { get; set; }
    public bool BGHidden { get; set; }
    /// <summary>
    /// Seconds until the overlay goes on by itself; zero or less means it waits.
    /// </summary>
    public float TimeMoveFoward { get; set; }
    /// <summary>
    /// Seconds until taps count: 0 takes them at once, 2 after two seconds. Null refuses them, yet
    /// NextStep still goes on, since it is held back only by a value above zero.
    /// </summary>
    public float? InteractTime { get; set; }
    public bool ThetaEnabled { get; set; }
    public Vector2 ThetaPosition { get; set; }
    public TutorialPopupController.TutoAnimType ThetaAnimType { get; set; }
    public string Taptext { get; set; }
    /// <summary>
    /// The tap hint pulses only if BGTouchable is set as well.
    /// </summary>
    public bool TapEnabled { get; set; }
    public TutorialPopupController.ArrowType ArrowType { get; set; }
    public float ArrowDelayAlpha { get; set; }
    public TutorialPopupController.ArrowAnimType ArrowAnimType { get; set; }
    public float ArrowAnimTime { get; set; }
    public float ArrowBounceAnimTime { get; set; }
    public float ArrowBounceMoveAmnt { get; set; }
    public Vector2 ArrowMoveDir { get; set; }
    /// <summary>
    /// KeepHandInSight may shift it in the overlay's copy; in a 1000 wide overlay a move of 50
    /// units adds 50 / 500 = 0.1.
    /// </summary>
    public Vector2 ArrowPosition { get; set; }
    public Vector2 ArrowSize { get; set; }
    public bool ArrowInvert { get; set; }
    public float ArrowRotation { get; set; }
    public float ArrowMoveAmnt { get; set; }
    public bool BGTouchable { get; set; }
    public TutorialPopupController.MaskType MaskType { get; set; }
    public Vector2 MaskPos { get; set; }
    public Vector2 MaskSize { get; set; }
    public bool MessageEnabled { get; set; }
    public TutorialPopupController.MessageBGType MessageBGType { get; set; }
    public float MessageBGAlpha { get; set; }
    public Sprite? MessageIco { get; set; }
    public Vector2 MessageIcoSize { get; set; }
    public Vector2 MessagePos { get; set; }
    public Vector2 MessageTmpResizeMax { get; set; }
    public Vector2 MessageTmpResizeMin { get; set; }
    public Vector2 MessagePivot { get; set; }
    public Vector2 MessageMinMaxFontSize { get; set; }
    public Align MessageAlignment { get; set; }
    public bool MaskBtn1Enabled { get; set; }
    public Vector2 MaskBtn1Pos { get; set; }
    public Vector2 MaskBtn1Size { get; set; }
    public bool MaskBtn2Enabled { get; set; }
    public Vector2 MaskBtn2Pos { get; set; }
    public Vector2 MaskBtn2Size { get; set; }
    public TutorialPopupController.TutoAnimType MessageAnimType { get; set; }
    public string Message { get; set; }
    public bool MessageHasButton { get; set; }
    public string MessageBtnLbl { get; set; }
    public string ToolBarStyle { get; set; }
    public bool PreventBackButton { get; set; }
    public Action? StartCallback { get; set; }
    public Action? BtnCallback { get; set; }
    public Action? MaskBtn1Callback { get; set; }
    public Action? MaskBtn2Callback { get; set; }
    /// <summary>
    /// Called for a tap on the background and for the back button. A tap does nothing beyond this
    /// call, so the callback itself must go on or close.
    /// </summary>
    public Action? EndCallback { get; set; }
    public Action? TimeOutCallback { get; set; }
    public bool ClosePopupOnTap { get; set; }

    /// <summary>Taps are taken once the lock has run out; a step without a lock takes none.</summary>
    public readonly bool AcceptsTaps => InteractTime is <= 0;
}
