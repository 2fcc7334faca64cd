namespace Brivox.Trumvale;

/// <summary>Carries a hand's won trick to its seat, and announces when it has arrived.</summary>
public abstract class CollectAnimation : GameplayAnimation
{
    /// <summary>The share of its size that a trick has when it slips under the seat card.</summary>
    protected const float TuckedScale = 0.55f;

    /// <summary>False when there is no trick. One that cannot be shown still ends, so that the cards go back.</summary>
    public bool PlayAnimation(HandController hand, float time, float delay)
    {
        List<CardController> cards = [.. hand.LastHandCards.OfType<CardController>()];
        if (cards.Count == 0)
            return false;
        try
        {
            Collect(hand, cards.Find(card => card == hand.LastPlayedCard) ?? cards[0], time, delay);
        }
        catch (Exception exception)
        {
            ContextManager.Gameplay.LogWarn($"Error in DefCollectHandAnimation: {exception.Message}");
            Finish();
        }
        return true;
    }

    protected abstract void Collect(HandController hand, CardController winner, float time, float delay);

    protected virtual void Finish() => RaiseAnimationPlayed();
}
