namespace Brivox.Trumvale;

/// <summary>The four cards of the trick before, with the winner's marked.</summary>
public sealed class LastTrickPanel(AlphaGroup group, IReadOnlyList<Image> cards, IReadOnlyList<Box> highlights)
    : Component
{
    private const float FadeTime = 0.2f;
    private const float Stagger = 4 / 60f;

    private Sequence? _showing;

    /// <summary>Told as the panel comes and goes, so that what would stand over it can stand aside meanwhile.</summary>
    public event Action<bool>? Showing;

    /// <summary>Fades the old cards out and the new ones in, one after the other. Both go by table position.</summary>
    public void Present(IReadOnlyList<Sprite?> faces, int winner)
    {
        _showing?.Kill();
        _showing = Tweens.Sequence().SetTarget(Node);
        var turn = cards.Count * Stagger + FadeTime;
        foreach (var (position, card) in cards.Index())
        {
            card.WarmUp(faces[position]).Forget();
            var start = position * Stagger;
            _showing
                .Insert(start, card.TweenFade(0, FadeTime))
                .Insert(start, highlights[position].TweenFade(0, FadeTime))
                .InsertCallback(start + FadeTime, () => card.Sprite = faces[position])
                .Insert(turn + start, card.TweenFade(1, FadeTime));
        }
        _showing
            .Insert(2 * turn - FadeTime, group.TweenFade(1, 2 * FadeTime))
            .Insert(2 * turn, highlights[winner].TweenFade(1, FadeTime));
        Showing?.Invoke(true);
    }

    public void Conceal()
    {
        _showing?.Kill();
        group.Alpha = 0;
        Showing?.Invoke(false);
    }
}
