namespace Brivox.Trumvale;

/// <summary>The table's balloons. Each hangs on a node at the tip of its tail, and starts hidden.</summary>
public static class BalloonLayout
{
    private const float TailLength = 12;

    private static readonly BoxSkin HintSkin = Skins.Balloon with { Fill = Theme.Accent, Radius = 14 };

    /// <summary>
    /// <paramref name="tail"/> is an anchor on the left, right or lower edge. A longer text wraps within
    /// <paramref name="maxWidth"/>. It reads the tags of the game's own phrases; what a player typed comes quoted
    /// (<see cref="TableTalk.Phrase"/>). The balloon hangs from its node by the tail's tip, or by the point of its
    /// edge that <paramref name="hangs"/> names, so that it starts there however long its text.
    /// </summary>
    public static Balloon<Label> Chat(Vector2 tail, float maxWidth, Vector2? hangs = null)
    {
        var text = Kit.PlayerText().Tinted(Theme.Ink).Wrapped();
        text.RichText = true;
        var body = Kit.Row(Gap.None, text).Padded(18, 10).AtLeast(height: 50).AtMost(width: maxWidth);
        return Tailed("ChatBalloon", body, tail, Skins.Balloon, Theme.Text, hangs)
            .AddComponent(new Balloon<Label>(text));
    }

    public static Balloon<Image> Emoji(Vector2 tail, Vector2? hangs = null)
    {
        var face = Kit.Icon(null, 68).Named("Emoji");
        return Tailed("EmojiBalloon", Kit.Area(88, 84, face), tail, Skins.Balloon, Theme.Text, hangs)
            .AddComponent(new Balloon<Image>(face));
    }

    /// <summary><paramref name="tail"/> is where the tail sits on the lower edge, from 0 at the left to 1.</summary>
    public static HintBubble Hint(string name, float tail)
    {
        var text = Kit.Body().Tinted(Theme.GoldInk);
        var body = Kit.Row(Gap.None, text).Padded(16, Gap.Small);
        return Tailed(name, body, new(tail, 0), HintSkin, Theme.Accent).AddComponent(new HintBubble(text));
    }

    private static Node Tailed(string name, Node body, Vector2 anchor, Skin skin, Color color, Vector2? hangs = null)
    {
        var inwards = anchor.Y == 0 ? Vector2.UnitY : new(1 - 2 * anchor.X, 0);
        var tail = Kit.Box(new BoxSkin(color, 3)).Named("Tail").Sized(18, 18).Rotated(45);
        body.On(skin).Holding(tail.CenteredOn(anchor, 2 * inwards.X, 2 * inwards.Y));
        return Kit.Area(0, 0, body.At(hangs ?? anchor, TailLength * inwards.X, TailLength * inwards.Y))
            .Named(name)
            .Inactive();
    }
}
