namespace Brivox.Trumvale;

/// <summary>The buttons for the bids from Nil to 13, above a bar of the time left.</summary>
public sealed class BetPanel(Node frame, IReadOnlyList<Button> buttons, IReadOnlyList<Box> marks, Slider timeBar)
    : Component
{
    /// <summary>By bid.</summary>
    public IReadOnlyList<Button> Buttons => buttons;
    public bool IsOpen => Node.ActiveSelf;

    /// <summary>The middle of the panel's upper edge, in the world.</summary>
    public Vector3 Top => TopOf(frame);

    public void Open(IReadOnlyCollection<int> allowedBids)
    {
        foreach (var (bid, button) in buttons.Index())
            button.Interactable = allowedBids.Contains(bid);
        timeBar.Value = 1;
        if (!IsOpen)
            frame.TweenScale(1, 0.2f).From(new Vector3(0.85f)).SetEase(Ease.OutBack);
        Node.SetActive(true);
    }

    /// <summary>
    /// Empties the bar over the time left. It shortens a whole pixel at a time, some twenty a second: in the frames
    /// between, as those of the cards moving, it would be painted again for a change of a fraction of one.
    /// </summary>
    public void RunTimeBar(float seconds, Action ranOut)
    {
        timeBar.KillTweens();
        var (left, pixels) = (timeBar.Value, 0f);
        Tweens
            .To(() => left, value => timeBar.Value = Stepped(left = value), 0, seconds)
            .SetTarget(timeBar)
            .SetEase(Ease.Linear)
            .OnComplete(ranOut);

        // A panel that has just opened may not have been laid out yet: its bar then runs smoothly until it is.
        float Stepped(float value)
        {
            if (pixels < 1)
                pixels = Stage.ScreenRectOf(timeBar.Node).Size.X * Stage.Density;
            return pixels < 1 ? value : MathF.Ceiling(value * pixels) / pixels;
        }
    }

    public void Close()
    {
        Node.SetActive(false);
        timeBar.KillTweens();
        foreach (var mark in marks)
        {
            mark.KillTweens();
            mark.Alpha = 0;
        }
    }

    public void Mark(int bid) => marks[bid].TweenFade(1, 0.5f);

    public Vector3 Above(int bid) => TopOf(buttons[bid]);

    /// <summary>The height of the panel's lower edge on the screen, once it has popped in.</summary>
    public float ScreenBottom => AtRest(() => Stage.ScreenRectOf(frame).Min.Y);

    /// <summary>Where the panel lies on the screen, once it has popped in.</summary>
    public Rect ScreenRect => AtRest(() => Stage.ScreenRectOf(frame));

    /// <summary>The middle of a bid's button on the screen, where it comes to rest once the panel has popped in.</summary>
    public Vector2 ScreenPointOf(int bid) => AtRest(() => Stage.ScreenPointOf(buttons[bid].Node));

    private Vector3 TopOf(Node part) =>
        AtRest(() => part.TransformPoint(new(part.Rect.Center + new Vector2(0, part.Height / 2), 0)));

    /// <summary>Measures the laid-out panel at its full size, also while it is still growing from the opening.</summary>
    private T AtRest<T>(Func<T> measure)
    {
        Node.UpdateLayout();
        var scale = frame.LocalScale;
        frame.LocalScale = Vector3.One;
        try
        {
            return measure();
        }
        finally
        {
            frame.LocalScale = scale;
        }
    }
}
