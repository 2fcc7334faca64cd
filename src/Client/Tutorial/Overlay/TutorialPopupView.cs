/*
 * Carries references to the overlay's live parts from TutorialPopupLayout.Build to the controller,
 * which shares the same view with its balloon and pointer. The references are fixed once built,
 * while the parts behind them change with each step. TutorialBalloonBackgrounds groups the
 * balloon's shapes: Of picks one for a step, and All lets code treat them alike, as when the
 * controller hides them at the start.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the overlay that its controller moves, fades and fills.</summary>
public sealed record TutorialPopupView
{
    /// <summary>
    /// StartTutorial measures this node's parent to get the area that step positions refer to.
    /// </summary>
    public required Node OwnRect { get; init; }
    public required Image BG { get; init; }
    public required Button BGButton { get; init; }
    public required Node MaskRect { get; init; }
    public required Image Mask { get; init; }
    public required Image Theta { get; init; }
    public required Box TapBg { get; init; }
    /// <summary>
    /// Its alpha alone decides which way the tap hint fades next, so TapBg has to be faded along
    /// with it.
    /// </summary>
    public required Label TapLbl { get; init; }
    public required Button MaskBtn1 { get; init; }
    public required Button MaskBtn2 { get; init; }
    public required Node Ballon { get; init; }
    public required TutorialBalloonBackgrounds Backgrounds { get; init; }
    public required TMPResizable MessageTMPRes { get; init; }
    public required Image MessageIco { get; init; }
    public required Label MessageTxt { get; init; }
    public required KitButton MessageBtn { get; init; }
    public required Image Pointer { get; init; }

    /// <summary>
    /// The button must have been built with a label; the mark only quiets the compiler and checks
    /// nothing.
    /// </summary>
    public Label MessageBtnLbl => MessageBtn.Label!;

    public Node MaskBtn1Rect => MaskBtn1.Node;

    public Node MaskBtn2Rect => MaskBtn2.Node;
}

/// <summary>The seven balloon backgrounds, each with its tail where the type names it once the scale is applied.</summary>
public sealed record TutorialBalloonBackgrounds
{
    public required Box BallonDefaultBG { get; init; }
    public required Box BallonLeftBG { get; init; }
    public required Box BallonRightBG { get; init; }
    public required Box BallonBottomLeftBG { get; init; }
    /// <summary>
    /// Drawn with its tail at 0.09 of the width; mirrored by Of, it shows at 0.91.
    /// </summary>
    public required Box BallonBottomRightBG { get; init; }
    public required Box BallonCornerLeftBG { get; init; }
    public required Box BallonCornerRightBG { get; init; }

    /// <summary>
    /// Builds a new sequence on each read. Its order is also the stacking order the layout gives
    /// them, first at the back.
    /// </summary>
    public IEnumerable<Box> All =>
        [
            BallonDefaultBG,
            BallonLeftBG,
            BallonRightBG,
            BallonBottomLeftBG,
            BallonBottomRightBG,
            BallonCornerLeftBG,
            BallonCornerRightBG,
        ];

    /// <summary>The background of a type and the horizontal scale that turns its tail the right way.</summary>
    public (Box Background, float ScaleX) Of(TutorialPopupController.MessageBGType type) =>
        type switch
        {
            TutorialPopupController.MessageBGType.ArrowRight => (BallonRightBG, 1),
            TutorialPopupController.MessageBGType.ArrowLeft => (BallonLeftBG, -1),
            TutorialPopupController.MessageBGType.ArrowBottomRight => (BallonBottomRightBG, -1),
            TutorialPopupController.MessageBGType.ArrowBottomLeft => (BallonBottomLeftBG, 1),
            TutorialPopupController.MessageBGType.ArrowCornerRight => (BallonCornerRightBG, -1),
            TutorialPopupController.MessageBGType.ArrowCornerLeft => (BallonCornerLeftBG, 1),
            _ => (BallonDefaultBG, 1),
        };
}
