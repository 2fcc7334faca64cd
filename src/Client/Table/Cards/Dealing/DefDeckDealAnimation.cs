/*
 * Plays the plain deal as one fixed clip, sped up or slowed down to fit the time that the plan
 * allows. Begin resets the deck model, puts the slot before the dealer and starts the clip;
 * DealClip then drops, shuffles and deals the deck, calling PunchTheTable, OnUserHandFill and
 * OnDistributeEnded on the way. Begin relies on Deal, which the base class sets just before
 * calling it.
 */
namespace Brivox.Trumvale;

/// <summary>The plain deal: the deck drops in front of the dealer, is riffled and dealt.</summary>
public sealed class DefDeckDealAnimation : DealAnimation
{
    private const float DropSeconds = 0.4f;
    private const float PauseSeconds = 0.3f;
    private const float ShuffleSeconds = 1.9f;
    private const float DealSeconds = 2;
    private const float RevealSeconds = 1.1f;
    /// <summary>
    /// Must match the steps of DealClip, with both pauses: 0.4 + 0.6 + 1.9 + 2 + 1.1 = 6. A deal of
    /// 3 seconds therefore runs at speed 2.
    /// </summary>
    private const float FullAnimTime = DropSeconds + 2 * PauseSeconds + ShuffleSeconds + DealSeconds + RevealSeconds;

    /// <summary>
    /// Degrees about the vertical axis, indexed by the dealer's position.
    /// </summary>
    private static readonly float[] SlotTurns = [90, 180, -90, 0];

    private readonly DeckModel _model;
    private readonly Node _table;
    private readonly Particles _dropOnTheTableEffect;
    private readonly IReadOnlyList<Vector3> _targets;

    public DefDeckDealAnimation(
        Node deckSlot,
        DeckModel model,
        Particles dropOnTheTableEffect,
        Node table,
        IReadOnlyList<Vector3> dealerPoints,
        IReadOnlyList<Vector3> targets
    )
    {
        (DeckSlot, DealerPoints) = (deckSlot, dealerPoints);
        (_model, _dropOnTheTableEffect, _table, _targets) = (model, dropOnTheTableEffect, table, targets);
        AnimController
            .State("Idle", _ => model.Opacity.Alpha = 0)
            .State("Deal", DealClip)
            .State("Fade", clip => clip.Append(model.Opacity.TweenFade(0, 0.3f)))
            .OnBool("FadeOut", true, to: "Fade");
    }

    public event Action? DeckHitTable;

    public Node DeckSlot { get; }

    public IReadOnlyList<Vector3> DealerPoints { get; }

    public void PunchTheTable()
    {
        _dropOnTheTableEffect.Play();
        DeckHitTable?.Invoke();
        // Ends a jump that is still running, so that the position read next is the table's resting
        // place and repeated punches don't shift it.
        _table.CompleteTweens();
        // The jump is not part of the clip and ignores the animator's speed, so it is scaled by
        // hand: 0.3 seconds in a deal of 6.
        _table.TweenAnchoredJump(_table.AnchoredPosition, power: -6, jumps: 1, 0.05f * Deal.Seconds);
    }

    public void OnDistributeEnded()
    {
        RaiseAnimationPlayed();
        AnimController.Speed = 0;
    }

    protected override bool Begin()
    {
        // Made invisible first, so that the restacking and the move to another dealer are not
        // seen; the clip fades it in.
        _model.Opacity.Alpha = 0;
        _model.Dress(Deal.Atlas);
        _model.Stack();
        DeckSlot.Position = DealerPoints[Deal.Dealer];
        DeckSlot.EulerAngles = new(0, SlotTurns[Deal.Dealer], 0);

        // Cleared before playing, or a fade asked for during the last deal would take this one to
        // the Fade state.
        AnimController.SetBool("FadeOut", false);
        AnimController.SetInteger("DealerPos", Deal.Dealer);
        AnimController.Speed = FullAnimTime / Deal.Seconds;
        AnimController.Play("Deal");
        return true;
    }

    /// <summary>
    /// Without scaling, the deck lands at 0.4 and the hand is filled at 4.9, once the last card has
    /// been dealt; the remaining 1.1 seconds leave time for the cards to show before the end is
    /// announced.
    /// </summary>
    private void DealClip(Sequence clip) =>
        clip.Append(_model.Node.TweenScale(1, DropSeconds).From(new(1.8f)).SetEase(Ease.InQuad))
            .Join(_model.Opacity.TweenFade(1, DropSeconds / 2))
            .AppendCallback(() => SettingsManager.Play("deck_drop"))
            .AppendCallback(PunchTheTable)
            .AppendInterval(PauseSeconds)
            .AppendCallback(() => SettingsManager.Play("shuffle"))
            .Append(_model.Shuffle(Shuffles.Of(Shuffles.DefaultId), ShuffleSeconds))
            .AppendInterval(PauseSeconds)
            .AppendCallback(PlayDealSound)
            .Append(_model.DealOut(_targets, Deal.Dealer, DealSeconds))
            .AppendCallback(OnUserHandFill)
            .AppendInterval(RevealSeconds)
            .AppendCallback(OnDistributeEnded);
}
