namespace Brivox.Trumvale;

/// <summary>A few words of advice that point down at a button or a card.</summary>
public sealed class HintBubble(Label label) : Component
{
    /// <summary>From the middle of a card in the hand to just above its index, which its neighbour does not cover.</summary>
    public static readonly Vector2 CardCorner = new(-52, 162);

    public void PopUp(string text, Vector3 pointingAt, float duration, Ease ease)
    {
        label.Text = text;
        Node.KillTweens();
        Node.SetActive(true);
        Node.Position = pointingAt;
        Node.TweenScale(1, duration).From(Vector3.Zero).SetEase(ease);
    }

    public void Shrink(float duration, Ease ease) => Node.TweenScale(0, duration).SetEase(ease).OnComplete(Node.Hide);
}
