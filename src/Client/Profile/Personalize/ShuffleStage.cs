namespace Brivox.Trumvale;

/// <summary>Shuffles a face-down deck of the equipped cards in the chosen way, as the table will, again and again.</summary>
public sealed class ShuffleStage(DeckModel deck) : Component
{
    private const float RestSeconds = 0.8f;

    private string? _itemId;

    public void Play(string itemId)
    {
        _itemId = itemId;
        Loop();
    }

    // Nothing moves while the panel is hidden: an endless tween would keep redrawing a closed popup.
    protected override void OnEnable() => Loop();

    protected override void OnDisable() => deck.KillTweens();

    private void Loop()
    {
        deck.KillTweens();
        deck.Stack();
        if (_itemId is not { } itemId || !Node.ActiveInHierarchy)
            return;

        deck.Dress(DeckSheet.Find(CosmeticSlot.Equipped(CosmeticKind.Deck)) ?? DeckSheet.Default);
        Tweens
            .Sequence()
            .Append(deck.Shuffle(Shuffles.Of(itemId), Shuffles.Seconds))
            .AppendInterval(RestSeconds)
            .SetLoops(Tween.Endless)
            .SetTarget(deck);
    }
}
