/*
 * Collects a trick with the cards that were played: each rises, then flies shrinking to the hand's
 * return point and is hidden there. Collect starts all the tweens at once and counts them in
 * _cardsToReturn; each landing calls CardReturned, and the one that brings the count to zero
 * announces the end through Finish.
 */
namespace Brivox.Trumvale;

/// <summary>Lifts the trick's own cards and flies them to the winner in a stack, the winning card on top.</summary>
public sealed class DefCollectHandAnimation(Particles winnerEffect) : CollectAnimation
{
    private const float StackStep = 0.4f;
    private const float WinnerHeight = 1.6f;

    private int _cardsToReturn;

    public static DefCollectHandAnimation Build()
    {
        var sparkles = TableEffects.Sparkles(CardLayout.MeshSize);
        sparkles.Node.With(new SortingGroup(CardOrder.Effects));
        return new Node("Collect").Holding(sparkles).AddComponent(new DefCollectHandAnimation(sparkles));
    }

    /// <summary>Counts one card's arrival; the last ends the animation.</summary>
    public void CardReturned()
    {
        if (--_cardsToReturn == 0)
            Finish();
    }

    protected override void Collect(HandController hand, CardController winner, float time, float delay)
    {
        var effect = winnerEffect.Node;
        (effect.Position, effect.Rotation) = (winner.Node.Position, winner.Node.Rotation);
        effect.LocalScale = winner.Node.WorldScale;
        winnerEffect.Play();

        _cardsToReturn = 0;
        winner.LayOnTop();
        // The others get heights 0, 0.4 and 0.8 by their index, so 1.6 keeps the winner clear
        // above them. A null entry is skipped but still uses up an index.
        Carry(winner, WinnerHeight);
        foreach (var (index, card) in hand.LastHandCards.Where(card => card != winner).Index())
            if (card is not null)
                Carry(card, StackStep * index);

        void Carry(CardController card, float height)
        {
            // The three shares add up to 1, so a card lands at delay + time: with time 1 and delay
            // 0.5 it rises at 0.7, flies off at 0.94 and lands at 1.5.
            var (start, rise, flight) = (0.2f * time + delay, 0.24f * time, 0.56f * time);
            var node = card.Node;
            _cardsToReturn++;
            node.TweenMoveY(winner.Node.Position.Y + height, rise).SetDelay(start).SetUnscaled();
            node.TweenRotate(card.FinalRotation, rise).SetDelay(start).SetUnscaled();
            Fly(node.TweenScale(card.FinalScale * TuckedScale, flight));
            Fly(node.TweenMove(hand.ReturnPoint.Position + Vector3.UnitY * height, flight))
                .OnComplete(() =>
                {
                    node.SetActive(false);
                    CardReturned();
                });

            Tween Fly(Tween tween) => tween.SetDelay(start + rise).SetEase(Ease.InOutQuint).SetUnscaled();
        }
    }
}
