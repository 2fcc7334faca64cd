namespace Brivox.Trumvale;

/// <summary>A few words of advice that point down at a button or a card.</summary>
/// <remarks>Its update follows the panels over it, which move only as they slide or are pressed.</remarks>
[SaysWhenDue]
public sealed class HintBubble(Label label) : Component
{
    /// <summary>From the middle of a card in the hand to just above its index, which its neighbour does not cover.</summary>
    public static readonly Vector2 CardCorner = new(-52, 162);

    private AlphaGroup? _fade;

    /// <summary>
    /// Panels that may come over what the bubble points at. While one is out over that point the bubble hides under it
    /// with the card, where else its top would stand out above the panel, and it shows again once the panel goes.
    /// </summary>
    public IReadOnlyList<Node> Covers { get; set; } = [];

    public void PopUp(string text, Vector3 pointingAt, float duration, Ease ease)
    {
        label.Text = text;
        Node.KillTweens();
        Node.SetActive(true);
        Node.Position = pointingAt;
        Node.TweenScale(1, duration).From(Vector3.Zero).SetEase(ease);
        OnLateUpdate();
    }

    public void Shrink(float duration, Ease ease) => Node.TweenScale(0, duration).SetEase(ease).OnComplete(Node.Hide);

    protected override void OnLateUpdate()
    {
        if (Covers.Count == 0)
            return;
        var tip = Stage.ScreenPointOf(Node);
        var covered = Covers.Any(cover => cover.ActiveInHierarchy && Stage.ScreenRectOf(cover).Contains(tip));
        _fade ??= Node.GetComponent<AlphaGroup>() ?? Node.AddComponent(new AlphaGroup());
        _fade.Alpha = covered ? 0 : 1;
    }
}
