using static Brivox.Trumvale.TableScene;

namespace Brivox.Trumvale;

/// <summary>The best bid and the best card that the server suggests, marked on the table after a while to think.</summary>
internal sealed class TableHints(TableScene scene)
{
    private static readonly Color HintColor = new(0, 1, 1, 1);

    private CardController? _hintedCard;

    /// <summary>The hint of the current turn.</summary>
    public static string? Hint => Gameplay.CurrentGame?.GameData.Metadata?.Hint;

    /// <summary>The bubble opens towards the middle of a wide hand's ends, and otherwise away from the middle.</summary>
    public static bool UsesRightBubble(int index, int count) =>
        index < count / 2 && (index > 1 || count < 8) || (index >= count - 3 && count > 8);

    public async Task ShowBetHint(string? hint, long timeout)
    {
        var view = scene.View;
        if (!await IsHintDue(hint, timeout) || !view.Bets.IsOpen)
            return;
        if (!int.TryParse(hint, out var bid) || bid is < 0 or > SpadesRound.TrickCount)
        {
            Log.LogWarn("Unable to parse Bet Hint = {0}", hint);
            return;
        }

        view.Bets.Mark(bid);
        if (SpadesFlagsSupport.ClientGameplayBubbleHints)
            await ShowBubble(view.BetHint, UiText("gameplay.bubble.bet.hint.lbl", "Best Bet"), view.Bets.Above(bid));
    }

    public async Task ShowPlayCardHint(string? hint, long timeout)
    {
        var ownHand = scene.OwnHand;
        if (ownHand.HandCards.Count(card => card.IsActive) == 1 || !await IsHintDue(hint, timeout))
            return;
        var hand = ownHand.HandCards.ToList();
        var index = hand.FindIndex(card => card.Name == hint);
        if (index < 0 || hand[index] is not { State: CardController.CardState.OnHand, IsActive: true } hinted)
            return;

        _hintedCard = hinted;
        hinted.SetHighlight(HintColor);
        hinted.AnimteCardTip(SpadesFlagsSupport.ClientGameplayBubbleHintsTime);
        if (!SpadesFlagsSupport.ClientGameplayBubbleHints)
            return;

        var view = scene.View;
        if (index <= 2 && hand.Count > 8)
            view.LastTrick.Conceal();
        await ShowBubble(
            UsesRightBubble(index, hand.Count) ? view.CardHintRight : view.CardHintLeft,
            UiText("gameplay.bubble.card.hint.lbl", "Best Play"),
            Camera.Flat.ScreenToWorldPoint(new(Stage.ScreenPointOf(hinted.Node) + HintBubble.CardCorner, 0))
        );
    }

    public void HideCardHintHighlight()
    {
        if (_hintedCard is null)
            return;
        _hintedCard.SetHighlight(Color.White);
        _hintedCard.FinishTipAnim();
        _hintedCard = null;
        scene.View.CardHintLeft.Hide();
        scene.View.CardHintRight.Hide();
    }

    /// <summary>Gives the player time to think. False when there is nothing to hint, or the hint is of a past turn by then.</summary>
    private async Task<bool> IsHintDue(string? hint, long timeout)
    {
        if (string.IsNullOrEmpty(hint) || !SpadesFlagsSupport.ClientGameplayHints || timeout == 0)
            return false;
        await scene.Wait(SpadesFlagsSupport.ClientGameplayBubbleHintsDelay / 100 * timeout);
        return hint == Hint;
    }

    private async Task ShowBubble(HintBubble bubble, string text, Vector3 at)
    {
        bubble.PopUp(text, at, 0.3f, Ease.Linear);
        await scene.Wait(SpadesFlagsSupport.ClientGameplayBubbleHintsTime);
        bubble.Shrink(0.2f, Ease.Linear);
    }
}
