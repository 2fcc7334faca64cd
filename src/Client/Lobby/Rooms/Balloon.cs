/*
 * Fades a text in, holds it, fades it out and then hides the node, all in one tween sequence kept
 * in _showing. Say may be called at any moment and starts the cycle over with the new text.
 */
namespace Brivox.Trumvale;

/// <summary>An explanation that appears over a room card for a while.</summary>
public sealed class Balloon(AlphaGroup group, Label label) : Component
{
    private Tween? _showing;

    public static Balloon Build(float width)
    {
        // Lets presses through to the card beneath.
        var group = new AlphaGroup(0) { BlocksPointer = false };
        return Kit.Column(Gap.None, Kit.Paragraph().WithSize(18).Tinted(Theme.Ink).As(out var label))
            .Named("Balloon")
            .Sized(width)
            .Padded(14, Gap.Medium)
            .On(Skins.Balloon)
            .With(group)
            .Inactive()
            .AddComponent(new Balloon(group, label));
    }

    public void Say(string text, float fadeSeconds, float staySeconds)
    {
        // Without this the earlier sequence would go on to fade out and hide the new text too
        // soon.
        _showing?.Kill();
        label.Text = text;
        this.Show();
        _showing = Tweens
            .Sequence()
            .Append(group.TweenFade(1, fadeSeconds))
            .AppendInterval(staySeconds)
            .Append(group.TweenFade(0, fadeSeconds))
            .SetTarget(this)
            .OnComplete(this.Hide);
    }

    protected override void OnDisable()
    {
        // The node can be disabled in mid-sequence; the next text must then start from full
        // transparency.
        _showing?.Kill();
        group.Alpha = 0;
    }
}
