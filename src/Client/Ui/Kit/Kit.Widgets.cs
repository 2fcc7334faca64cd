namespace Brivox.Controllers;

// The app's widgets, dressed. Each call returns the widget's controller.
public static partial class Kit
{
    /// <summary>A button for a rewarded video: grey, with a spinner, until one is ready.</summary>
    public static BrivoRVButtonController VideoButton(
        string text,
        Tone tone = Tone.Go,
        ButtonSize size = ButtonSize.Medium
    )
    {
        var button = BareButton(text, tone, size, "video");
        var (icon, video) = (button.Icon, button.Icon.Sprite);
        var animator = new Animator()
            .State("Idle", idle =>
                idle.AppendCallback(() => (icon.Sprite, icon.Node.LocalRotation) = (video, Quaternion.Identity))
            )
            .LoopingState("Loading", loading =>
                loading
                    .AppendCallback(() => icon.Sprite = Sprite.Get("icons/spinner"))
                    .Append(Tweens.Value(0, -360, 1.2f, angle => icon.Rotated(angle)).SetEase(Ease.Linear))
            );
        var controller = new BrivoRVButtonController(button.Label!, animator) { ClickSound = Click };
        controller.ForceVideoTextLabel(text);
        return button.With(animator).Node.AddComponent(controller);
    }

    /// <summary>A picture whose controller picks its sprite from an atlas by name.</summary>
    public static BrivoImageController AtlasImage(
        string atlas,
        string? sprite = null,
        float? width = null,
        float? height = null
    ) =>
        Picture(null, width, height)
            .Node.AddComponent(new BrivoImageController { SpriteAtlas = new(atlas), SelectedSpriteName = sprite });

    /// <summary>A timer pill that counts down by itself.</summary>
    public static Timer Countdown() => TimerPill().As(out var pill).Node.AddComponent(new Timer(pill.Label));

    /// <summary>An on and off switch whose owner hears only the player's changes.</summary>
    public static ToggleController Switch(bool isOn = false)
    {
        var (on, off) = (SwitchFace(true).Fill(), SwitchFace(false).Fill());
        var button = Area(66, 34, on, off).Named("Switch").Pressable().Unthrottled();
        return button.Node.AddComponent(new ToggleController(button, on, off) { ToggleEnabled = isOn });
    }

    /// <summary>A list of any length that takes the room that is left. Rows without a width of their own get the list's.</summary>
    public static DynamicScrollViewController VirtualList(bool horizontal = false)
    {
        var scroll = Scroll(new Node(), horizontal);
        return scroll.Node.AddComponent(new DynamicScrollViewController(scroll));
    }

    /// <summary>A list whose rows pile up at its ends. Make each row <see cref="Stackable"/>.</summary>
    public static CarouselScrollViewController StackList(float width, float height, float gap = Gap.Tiny)
    {
        var content = Layer("Content");
        return Area(width, height, content)
            .Named("StackList")
            .With(new Mask { Padding = -Gap.Tiny })
            .AddComponent(new CarouselScrollViewController(content, gap));
    }

    public static CarouselDragItemController Stackable(this IHasNode row) =>
        row.Node.AddComponent(
            new CarouselDragItemController(
                row.Node.GetComponent<AlphaGroup>() ?? row.Node.AddComponent(new AlphaGroup())
            )
        );

    /// <summary>An empty ring to fill; what it is given to hold lies in its middle.</summary>
    public static CircleProgressBarController ProgressRing(float size = 96, Color? color = null)
    {
        var tint = color ?? Theme.Accent;
        var ring = Band(tint).Named("Fill");
        (ring.FillMethod, ring.FillAmount) = (FillMethod.Clockwise, 0);
        var (moving, resting) = (Cap(), Cap());
        return Area(size, size, Band(Theme.Backdrop), ring, resting, Layer("Hand", moving))
            .Named("ProgressRing")
            .AddComponent(new CircleProgressBarController(ring, moving, resting));

        Image Band(Color band) => Icon("effects/progress_ring", size).Tinted(band);

        Image Cap() =>
            new Image(Sprite.White) { Color = tint, Radius = BoxSkin.Round }
                .OnNode("Cap")
                .Sized(size / 8, size / 8)
                .At(Anchor.Top);
    }

    /// <summary>A golden line that pulses around its parent while it is active.</summary>
    public static HighlightController Highlight(float radius = 16, bool shakes = false)
    {
        var line = Box(new BoxSkin(Color.Clear, radius).Bordered(Theme.Accent, 3)).Named("Highlight").Fill(-4);
        var animator = new Animator().LoopingState("Pulse", pulse =>
            pulse.Append(line.TweenFade(1, 0.6f).From(0.25f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo))
        );
        return line.With(animator).Node.AddComponent(new HighlightController(animator, shakes));
    }

    /// <summary>The splash's bar with its percentage and a line about what is going on.</summary>
    public static LoadingProgress LoadingBar(float width = 560)
    {
        var (percentage, status) = (Body().Outlined().Named("Percentage"), Body().Shadowed().Named("Status"));
        var bar = Bar(max: 100, height: 32).Holding(percentage);
        return Column(Gap.Medium, status, bar)
            .Named("LoadingBar")
            .Sized(width)
            .AddComponent(new LoadingProgress(bar, percentage, status));
    }
}
