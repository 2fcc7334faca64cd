namespace Brivox.Trumvale;

/// <summary>The table's balloons. Each hangs on a node at the tip of its tail, and starts hidden.</summary>
public static class BalloonLayout
{
    private const float TailLength = 12;

    private static readonly BoxSkin HintSkin = Skins.Balloon with { Fill = Theme.Accent, Radius = 14 };

    public static Balloon<Label> Chat(bool opensLeft)
    {
        var text = Kit.PlayerText().Tinted(Theme.Ink).Wrapped();
        var body = Kit.Row(Gap.None, text)
            .Padded(18, 10)
            .AtLeast(height: 50)
            .AtMost(width: ScreenManager.IsNarrow() ? 210 : 280);
        return Sideways("ChatBalloon", body, opensLeft).AddComponent(new Balloon<Label>(text));
    }

    public static Balloon<Image> Emoji(bool opensLeft)
    {
        var face = Kit.Icon(null, 68).Named("Emoji");
        return Sideways("EmojiBalloon", Kit.Area(88, 84, face), opensLeft).AddComponent(new Balloon<Image>(face));
    }

    /// <summary><paramref name="tail"/> is where the tail sits on the lower edge, from 0 at the left to 1.</summary>
    public static HintBubble Hint(string name, float tail)
    {
        var text = Kit.Body().Tinted(Theme.GoldInk);
        var body = Kit.Row(Gap.None, text, Tail(Theme.Accent).CenteredOn(new(tail, 0), 0, 2))
            .Padded(16, Gap.Small)
            .On(HintSkin);
        return Tip(name, body.At(new Vector2(tail, 0), 0, TailLength)).AddComponent(new HintBubble(text));
    }

    private static Node Sideways(string name, Node body, bool opensLeft)
    {
        var (edge, outwards) = opensLeft ? (Anchor.Right, -1) : (Anchor.Left, 1);
        body.On(Skins.Balloon).Holding(Tail(Theme.Text).CenteredOn(edge, 2 * outwards));
        return Tip(name, body.At(edge, TailLength * outwards));
    }

    private static Node Tip(string name, Node body) => Kit.Area(0, 0, body).Named(name).Inactive();

    private static Box Tail(Color color) => Kit.Box(new BoxSkin(color, 3)).Named("Tail").Sized(18, 18).Rotated(45);
}
