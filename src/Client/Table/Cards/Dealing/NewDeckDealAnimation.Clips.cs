/*
 * Defines the clips of the game's deal and how the animator goes from one to the next. A deal runs
 * through an opening, which is either ByPass or the draw for one dealer, then a shuffle, then
 * Dealing, whose last callback announces the end and returns to Disabled. Clips read Deal, the
 * targets and the drawn cards, so Begin must prepare these before it sets the triggers. Times
 * inside a clip are in seconds at speed 1.
 */
namespace Brivox.Trumvale;

public sealed partial class NewDeckDealAnimation
{
    private const string Disabled = "Disabled";
    private const string ByPass = "ByPass";
    private const string Dealing = "Dealing";

    private const float DrawSeconds = 1.5f;
    private const float DealSeconds = 1.1f;
    private const float RevealSeconds = 0.25f;
    /// <summary>
    /// Counts the draw as the opening. ByPass takes only 0.65 seconds instead of 1.5, so a deal
    /// that opens with it is over 0.85 clip seconds sooner.
    /// </summary>
    private const float FullAnimTime = DrawSeconds + Shuffles.Seconds + DealSeconds + RevealSeconds;

    /// <summary>The drawn cards lie this far out, as a multiple of a trick's.</summary>
    private static readonly Vector2 DrawSpread = new(1.45f, 1.65f);

    private static string DrawClipOf(int dealer) => $"DealerPos{dealer}";

    private void AddClips()
    {
        AnimController.State(Disabled, _ => Hide()).State(ByPass, BringDeck).State(Dealing, DealOut);
        // The list has to be complete before the shuffles are added, since each shuffle gets a
        // transition from every opening. With afterEnd, a trigger set at the start waits until the
        // opening has played out.
        List<string> openings = [ByPass];
        foreach (var dealer in Enumerable.Range(0, TableGeometry.Seats))
        {
            openings.Add(DrawClipOf(dealer));
            AnimController.State(openings[^1], clip => DrawForDealer(clip, dealer));
        }

        foreach (var (name, figure) in Shuffles.All)
        {
            AnimController.State(name, clip => Shuffle(clip, figure), next: Dealing);
            openings.ForEach(opening => AnimController.OnTrigger(name, to: name, from: opening, afterEnd: true));
        }
    }

    private void Hide()
    {
        _model.Node.SetActive(false);
        foreach (var card in _selectDealerCards)
            card.Node.SetActive(false);
    }

    /// <summary>The deck slides in from the dealer's seat.</summary>
    private void BringDeck(Sequence clip)
    {
        var deck = _model.Node;
        deck.SetActive(true);
        // Set in world space at the dealer's target; the tween to local zero then brings the deck
        // to the middle of its parent.
        deck.Position = _targets[Deal.Dealer];
        clip.Append(deck.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.OutCubic))
            .Join(deck.TweenScale(1, 0.5f).From(new(0.7f)))
            .InsertCallback(0, _sounds.PlayCardSound)
            .AppendCallback(SetRealTexture)
            .AppendInterval(0.15f);
    }

    /// <summary>A card goes to each seat and is turned over, the dealer's lights up, and all go back.</summary>
    private void DrawForDealer(Sequence clip, int dealer)
    {
        // The way back takes 0.25 seconds, so the cards are home exactly at DrawSeconds, when they
        // are hidden and the deck takes on its real back.
        const float backAt = DrawSeconds - 0.25f;
        _model.Node.SetActive(true);
        _model.Node.LocalPosition = Vector3.Zero;
        clip.Insert(0, _model.Node.TweenScale(1, 0.15f).From(new(1.3f)))
            .InsertCallback(0, _sounds.PlayCardSound)
            .InsertCallback(0.4f, _sounds.PlayTableSound);

        foreach (var (position, card) in _selectDealerCards.Index())
        {
            var node = card.Node;
            node.SetActive(true);
            (node.LocalPosition, node.LocalRotation, node.LocalScale) = (default, Quaternion.Identity, Vector3.One);
            card.Glow.Alpha = 0;
            // Cards leave 0.05 apart, at 0.08, 0.13, 0.18 and 0.23. The last arrives at 0.51,
            // before the dealer's card lights up at 0.6.
            var leaves = 0.08f + 0.05f * position;
            // The spread multiplies x and y separately: a landing at (100, 40) becomes (145, 66).
            clip.Insert(leaves, node.TweenAnchored(TableGeometry.Landing(position) * DrawSpread, 0.28f))
                .Insert(leaves, TurnOver(node, 0.28f))
                .Insert(backAt, node.TweenAnchored(Vector2.Zero, 0.25f).SetEase(Ease.InOutSine))
                .Insert(backAt, TurnOver(node, 0.22f))
                .InsertCallback(DrawSeconds, () => node.SetActive(false));
        }

        // DealerDraw puts the strongest card at the dealer's index, so the card that lights up
        // also wins the draw.
        var highest = _selectDealerCards[dealer];
        clip.Insert(0.6f, highest.Glow.TweenFade(1, 0.15f))
            .Insert(0.6f, highest.Node.TweenScale(1.22f, 0.25f).SetEase(Ease.OutBack))
            .Insert(backAt, highest.Glow.TweenFade(0, 0.15f))
            .Insert(backAt, highest.Node.TweenScale(1, 0.2f))
            .InsertCallback(DrawSeconds, SetRealTexture);
    }

    /// <summary>
    /// Adds to the present rotation, so the second call completes a full turn and brings the card
    /// back to the side it started on.
    /// </summary>
    private static Tween TurnOver(Node card, float seconds) =>
        card.TweenLocalRotate(new Vector3(0, 180, 0), seconds, RotateMode.AddLocal).SetEase(Ease.InOutSine);

    private void Shuffle(Sequence clip, Shuffles.Figure figure) =>
        clip.AppendCallback(() => SettingsManager.Play("shuffle")).Append(_model.Shuffle(figure, Shuffles.Seconds));

    /// <summary>
    /// The hand is filled at 0.88 of the 1.1 seconds, while the last cards are still in the air, so
    /// the player's cards appear as the dealing dies down. The clip ends at 1.35.
    /// </summary>
    private void DealOut(Sequence clip) =>
        clip.AppendCallback(PlayDealSound)
            .Append(_model.DealOut(_targets, Deal.Dealer, DealSeconds))
            .InsertCallback(0.8f * DealSeconds, OnUserHandFill)
            .AppendInterval(RevealSeconds)
            .AppendCallback(OnDistributeEnded);
}
