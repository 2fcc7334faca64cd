namespace Brivox.Trumvale;

/// <summary>A speech balloon that grows out of its tail. A new message takes it over from the one before.</summary>
public sealed class Balloon<TContent>(TContent content) : Component
    where TContent : Graphic
{
    public TContent Content => content;

    public void Inflate(float scale = 1)
    {
        Node.KillTweens();
        Node.SetActive(true);
        Node.TweenScale(scale, 0.3f).From(Vector3.Zero).SetEase(Ease.OutCirc);
    }

    /// <summary>Shows the balloon at its full size at once, for content that makes its own entrance.</summary>
    public void Open()
    {
        Node.KillTweens();
        Node.SetActive(true);
        Node.LocalScale = Vector3.One;
    }

    public void Shrink(float delay = 0, float duration = 0.2f, Ease ease = Ease.InCirc) =>
        Node.TweenScale(0, duration).SetDelay(delay).SetEase(ease).OnComplete(Node.Hide);
}
