/*
 * Builds the overlay's node tree once per popup and ties it to its controller. Build makes the
 * parts, with Balloon and InvisibleButton supplying the composite ones, gathers them in a
 * TutorialPopupView and attaches a TutorialPopupController holding that view. Sizes and places
 * given here are mostly starting values: the controller hides the parts in OnCreate, and each step
 * then shows and places what it needs.
 */
namespace Brivox.Trumvale;

/// <summary>The overlay: a background that may dim, a balloon, a pointer and two invisible buttons, all at the centre.</summary>
internal static class TutorialPopupLayout
{
    /// <summary>
    /// The side of the tail's square before it is turned by 45 degrees; its diagonal, about 31, is
    /// what runs outwards.
    /// </summary>
    private const float TailSize = 22;

    /// <summary>The usual suit marks are light, for dark panels; the balloon is ivory.</summary>
    private static readonly Dictionary<int, string> InkSuits = new()
    {
        [7] = "icons/spade_ink",
        [10] = "icons/club_ink",
    };

    [Popup(TutorialPopupController.PopupName)]
    public static Node Build()
    {
        var bg = new Image { Fit = ImageFit.Stretch }
            .OnNode("BG")
            .Fill();
        var bgButton = bg.Node.AddComponent(new Button());
        var mask = new Image().OnNode("Mask").Fill();
        // The picture fills this node, so tweening the node's size opens and shuts the hole; at 0
        // by 0 there is none.
        var maskRect = Kit.Area(0, 0, mask).Named("MaskRect").At(0, 0);
        var theta = Kit.Picture("illustrations/mascot", 220, 220).Named("Theta").At(0, 0);
        var (balloon, parts) = Balloon();
        var pointer = new Image { Fit = ImageFit.Contain }
            .OnNode("Pointer")
            .Sized(150, 150)
            .At(0, 0);
        var tapLbl = Kit.Value().Named("TapLbl");
        var tapBg = Kit.Box(Skins.Balloon with { Fill = Theme.Shadow, Radius = 20 }).Named("TapBg").Fill(-10);
        var tap = Kit.Area(0, 0, tapBg, tapLbl.At(0, 0)).Named("Tap").At(Anchor.Bottom, 0, 60);

        // Order matters: the pointer follows the balloon because it is drawn over it, and the
        // invisible buttons follow the background, whose own button covers the whole overlay.
        var root = Kit.Layer(
            TutorialPopupController.PopupName,
            bg,
            maskRect,
            theta,
            balloon,
            pointer,
            tap,
            InvisibleButton("MaskBtn1", out var maskBtn1),
            InvisibleButton("MaskBtn2", out var maskBtn2)
        );
        var view = new TutorialPopupView
        {
            OwnRect = root,
            BG = bg,
            BGButton = bgButton,
            MaskRect = maskRect,
            Mask = mask,
            Theta = theta,
            TapBg = tapBg,
            TapLbl = tapLbl,
            MaskBtn1 = maskBtn1,
            MaskBtn2 = maskBtn2,
            Ballon = balloon,
            Backgrounds = parts.Backgrounds,
            MessageTMPRes = parts.Resizable,
            MessageIco = parts.Icon,
            MessageTxt = parts.Text,
            MessageBtn = parts.Button,
            Pointer = pointer,
        };
        return root.With(new TutorialPopupController(view));
    }

    /// <summary>
    /// The node goes into the tree and the button into the view, hence the two results. The size of
    /// 80 lasts until PlaceButton sets the step's own.
    /// </summary>
    private static Node InvisibleButton(string name, out Button button)
    {
        var node = new Node(name).Sized(80, 80).At(0, 0);
        button = node.AddComponent(new Button());
        return node;
    }

    private static (Node Balloon, BalloonParts Parts) Balloon()
    {
        var text = Kit.Paragraph().Tinted(Theme.Ink).WithSize(28).Named("MessageTxt");
        text.AutoSize = true;
        text.Sprites = InkSuits;
        var resizable = text.Node.AddComponent(
            new TMPResizable
            {
                ResizeH = true,
                ResizeV = true,
                Balanced = true,
            }
        );
        var icon = Kit.Icon(null, 56).Named("MessageIco");
        var button = Kit.Button("", Tone.Go, ButtonSize.Small).Named("MessageBtn");
        var body = Kit.Column(Gap.Medium, Kit.Row(Gap.Medium, icon, text), button).Padded(20, 14).Named("Ballon");

        // Tails are placed as they lie before mirroring. BallonLeftBG therefore has its tail on
        // the right edge too, and the scale of -1 from Of brings it to the left.
        var backgrounds = new TutorialBalloonBackgrounds
        {
            BallonDefaultBG = Background("BallonDefaultBG", tail: null),
            BallonLeftBG = Background("BallonLeftBG", new(1, 0.5f)),
            BallonRightBG = Background("BallonRightBG", new(1, 0.5f)),
            BallonBottomLeftBG = Background("BallonBottomLeftBG", new(0.09f, 0)),
            BallonBottomRightBG = Background("BallonBottomRightBG", new(0.09f, 0)),
            BallonCornerLeftBG = Background("BallonCornerLeftBG", new(0, 0)),
            BallonCornerRightBG = Background("BallonCornerRightBG", new(0, 0)),
        };
        // Each one is pushed to the very back, so going through them in reverse leaves them in the
        // order of All, with BallonDefaultBG lowest and the icon, text and button in front.
        foreach (var background in backgrounds.All.Reverse())
        {
            body.Add(background.Node);
            background.Node.SiblingIndex = 0;
        }
        return (body.At(0, 0), new(backgrounds, resizable, icon, text, button));
    }

    /// <summary>An ivory balloon; its tail points away from the edge or corner at <paramref name="tail"/>.</summary>
    private static Box Background(string name, Vector2? tail)
    {
        var box = Kit.Box(Skins.Balloon).Named(name).Fill();
        if (tail is not { } anchor)
            return box;
        // Turns the 0 to 1 anchor into a direction from the centre: (1, 0.5) gives (1, 0), and (0,
        // 0) gives about (-0.71, -0.71). The centre itself has no direction, so a tail must not be
        // put there.
        var outwards = Vector2.Normalize(anchor * 2 - Vector2.One);
        // Moves the tail's middle 22 * 0.35 = 7.7 outwards, which leaves its inner corner under
        // the balloon and so hides the joint.
        var shift = outwards * (TailSize * 0.35f);
        box.Holding(
            Kit.Box(new BoxSkin(Skins.Balloon.Fill, 4))
                .Named("Tail")
                .Sized(TailSize, TailSize)
                .Rotated(45)
                .CenteredOn(anchor, shift.X, shift.Y)
        );
        return box;
    }

    private sealed record BalloonParts(
        TutorialBalloonBackgrounds Backgrounds,
        TMPResizable Resizable,
        Image Icon,
        Label Text,
        KitButton Button
    );
}
