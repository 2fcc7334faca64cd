namespace Brivox.Trumvale;

/// <summary>Swaps the trick for four look-alikes, gathers them in one of three ways and slides them to the winner.</summary>
public sealed class TrickCollectHandAnimation : CollectAnimation
{
    // A clip lasts one second at speed 1: the winning card shows itself, the trick is gathered, the pile sets off.
    private const float GatherAt = 0.22f;
    private const float GatherSeconds = 0.34f;
    private const float LeaveAt = 0.6f;
    private const float LeaveSeconds = 0.4f;

    /// <summary>The share of the time that the clip takes; the slide under the seat card takes the rest.</summary>
    private const float ClipShare = 0.9f;

    private static readonly string[] Clips = ["CollectA", "CollectB", "CollectC"];

    private readonly CardModel[] _proxies = [.. Enumerable.Range(0, TableGeometry.Seats).Select(_ => BuildProxy())];
    private readonly Particles _sparkles = TableEffects.Sparkles(CardLayout.MeshSize);
    private readonly Animator _trickAnimator = new();

    /// <summary>The proxies in use, the winning card last.</summary>
    private CardModel[] _trick = [];
    private Vector3 _returnPoint;
    private float _time;

    /// <summary>
    /// The clips differ only in the added turn: none, a half turn in the card's own plane, or a
    /// flip onto its other side. The lambdas need a filled _trick, as Gather reads its last
    /// element.
    /// </summary>
    private TrickCollectHandAnimation() =>
        _trickAnimator
            .State("Idle")
            .State(Clips[0], clip => Gather(clip, turn: Vector3.Zero))
            .State(Clips[1], clip => Gather(clip, turn: new(0, 0, 180)))
            .State(Clips[2], clip => Gather(clip, turn: new(0, 180, 0)));

    public static TrickCollectHandAnimation Build()
    {
        var collect = new TrickCollectHandAnimation();
        // Placed on the winning card, the sparkles then turn to the viewer.
        collect
            ._sparkles.Node.With(new SortingGroup(CardOrder.Effects))
            .With(
                new FaceCameraAxis
                {
                    XAxis = true,
                    YAxis = true,
                    InvertY = true,
                    EnableUpdate = true,
                }
            );
        return new Node("Collect")
            .Holding(collect._proxies.Select(proxy => proxy.Node))
            .Holding(collect._sparkles)
            .With(collect._trickAnimator)
            .AddComponent(collect);
    }

    protected override void Collect(HandController hand, CardController winner, float time, float delay)
    {
        // Clears away a collection that may still be running, before its proxies are dressed
        // again.
        Hide();
        (_returnPoint, _time) = (hand.ReturnPoint.Position, time);
        // False sorts before true, so the winner comes last, where Gather and the sparkles look
        // for it as _trick[^1]. The others keep their drawing order.
        var cards = hand
            .LastHandCards.OfType<CardController>()
            .OrderBy(card => card == winner)
            .ThenBy(card => card.DrawOrder);
        // Zip stops at the shorter list, so a trick of fewer cards leaves the spare proxies
        // hidden. Dress runs in list order, which gives the winner its sorting order last.
        _trick = [.. cards.Zip(_proxies, Dress)];

        CopyPose(_trick[^1].Node, _sparkles.Node);
        _sparkles.Play();
        // The clip lasts one second at speed 1, so with time 2 it is stretched to 1.8 seconds, and
        // SlideHome takes the other 0.2.
        _trickAnimator.Speed = 1 / (ClipShare * time);
        _trickAnimator.Play(Clips[Random.Shared.Next(Clips.Length)]);
    }

    protected override void Finish()
    {
        Hide();
        base.Finish();
    }

    private static CardModel BuildProxy()
    {
        var proxy = CardModel.Build(CardLayout.MeshSize, withShadow: true);
        proxy.Node.With(new SortingGroup()).SetActive(false);
        return proxy;
    }

    private static CardModel Dress(CardController card, CardModel proxy)
    {
        proxy.Show(card.DeckTexture ?? DeckSheet.Default, card.Name);
        // Proxies are reused, and a former winner still has the glow that Gather faded in.
        proxy.Glow.Alpha = 0;
        CopyPose(card.RotateObj, proxy.Node);
        proxy.Node.Require<SortingGroup>().Order = CardOrder.NextOnFelt();
        proxy.Node.SetActive(true);
        card.Node.SetActive(false);
        return proxy;
    }

    /// <summary>
    /// The world scale goes into the local scale, so the sizes match only while the target's
    /// parents are unscaled.
    /// </summary>
    private static void CopyPose(Node from, Node to) =>
        (to.Position, to.Rotation, to.LocalScale) = (from.Position, from.Rotation, from.WorldScale);

    /// <param name="turn">What the cards add to their rotation as they slide under the winning one.</param>
    private void Gather(Sequence clip, Vector3 turn)
    {
        var winner = _trick[^1];
        // Read before any tween moves the winner, so later sizes build on the original one: from 1
        // it swells to 1.14, then shrinks to 0.55, not to 55% of 1.14.
        var (pile, size) = (winner.Node.Position, winner.Node.LocalScale);
        clip.Insert(0, winner.Glow.TweenFade(1, GatherAt / 2))
            .Insert(0, winner.Node.TweenScale(size * 1.14f, GatherAt).SetEase(Ease.OutBack));

        // The winner is in this loop too; its move to the pile goes nowhere, but it must turn and
        // leave with the rest. Gathering ends at 0.56, before leaving starts at 0.6, so the two
        // moves never overlap.
        foreach (var node in _trick.Select(proxy => proxy.Node))
            clip.Insert(GatherAt, node.TweenMove(pile, GatherSeconds).SetEase(Ease.InOutCubic))
                .Insert(
                    GatherAt,
                    node.TweenLocalRotate(turn, GatherSeconds, RotateMode.AddLocal).SetEase(Ease.InOutSine)
                )
                .Insert(
                    LeaveAt,
                    node.TweenMove(Vector3.Lerp(pile, _returnPoint, 0.97f), LeaveSeconds).SetEase(Ease.InOutSine)
                )
                .Insert(LeaveAt, node.TweenScale(size * TuckedScale, LeaveSeconds).SetEase(Ease.InQuad));
        clip.AppendCallback(SlideHome);
    }

    private void SlideHome()
    {
        // Runs outside the animator, so its length is worked out from _time instead of the clip
        // speed. The target lets Hide stop it.
        var slide = Tweens.Sequence().SetTarget(this).OnComplete(Finish);
        foreach (var proxy in _trick)
            slide.Join(proxy.Node.TweenMove(_returnPoint, (1 - ClipShare) * _time).SetEase(Ease.InOutQuint));
    }

    private void Hide()
    {
        Tweens.Kill(this);
        _trickAnimator.Play("Idle");
        foreach (var proxy in _proxies)
            proxy.Node.SetActive(false);
    }
}
