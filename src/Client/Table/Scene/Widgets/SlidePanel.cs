namespace Brivox.Trumvale;

/// <summary>A panel that slides in from the right edge of the screen.</summary>
public sealed class SlidePanel : Component
{
    private const float HiddenX = 560;
    private const float SlideTime = 0.2f;

    /// <summary>Whether it has arrived; false while it slides.</summary>
    public bool IsOpen => Node.ActiveSelf && Node.AnchoredPosition.X == 0;

    /// <summary>A closed panel with a title and a close button above its content.</summary>
    public static SlidePanel Build(string name, Label title, Action? close, params IEnumerable<Node?> content) =>
        Build(name, title, [], close, content);

    /// <summary>The same, with more in the title's row, between the title and the close button.</summary>
    public static SlidePanel Build(
        string name,
        Label title,
        IEnumerable<Node> besideTitle,
        Action? close,
        params IEnumerable<Node?> content
    )
    {
        var panel = new SlidePanel();
        var header = Kit.Row(
            Gap.Medium,
            [
                title.Left().Grow(),
                .. besideTitle,
                Kit.IconButton("close", Tone.Leave, 44).Named("Close").OnClick(close ?? panel.Close),
            ]
        );
        return Kit.Row(Gap.None, Kit.Panel([header, .. content]).Padded(18))
            .Named(name)
            .Padded(Gap.Large)
            .At(Anchor.BottomRight, HiddenX)
            .Inactive()
            .AddComponent(panel);
    }

    /// <summary>Far enough to the right that a panel wider than most, as on the narrow table, starts wholly outside.</summary>
    private float Hidden => Math.Max(HiddenX, Node.Measure().X);

    public void Open()
    {
        Node.CompleteTweens();
        if (!Node.ActiveSelf)
        {
            Node.SetActive(true);
            Node.AnchoredPosition = Node.AnchoredPosition with { X = Hidden };
        }
        Node.TweenAnchoredX(0, SlideTime);
    }

    public void Close()
    {
        Node.CompleteTweens();
        if (Node.ActiveSelf)
            Node.TweenAnchoredX(Hidden, SlideTime).OnComplete(Node.Hide);
    }
}
