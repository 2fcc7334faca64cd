/*
 * Builds a card as nested nodes, so that different movements do not overwrite each other: the root
 * carries place and table scale, RotateObj the throw's turns, Lift the rise of a playable card,
 * and the model the swelling of its clips.
 */
namespace Brivox.Trumvale;

/// <summary>The template of a playing card.</summary>
internal static class CardLayout
{
    /// <summary>Lifts, dips and shadow offsets are all measured against this size, under the card's scale.</summary>
    public static readonly Vector2 MeshSize = new(0.09f, 0.128f);

    /// <summary>
    /// Makes the card 26.1 by 37.12 in its parent's units; a local lift of 0.019 becomes 5.51.
    /// </summary>
    private const float Scale = 290;

    public static CardController Build()
    {
        var model = CardModel.Build(MeshSize);
        var shadow = CardModel.BuildShadow(MeshSize);
        var collider = new BoxCollider(new(MeshSize, 0.0001f));
        var dust = new CardDust(TableEffects.Dust(MeshSize));
        var sorting = new SortingGroup();
        var lift = new Node("Lift").With(collider).Holding(dust.Particles, shadow, model);
        var rotateObj = new Node("RotateObj").Holding(lift);

        // The controller gets the node's own scale because it restores that when a card returns to
        // the hand.
        return new Node("Card") { Size = MeshSize, LocalScale = new(Scale) }
            .Holding(rotateObj)
            .With(sorting)
            .With(dust)
            .With(BuildAnimator(model.Node, dust))
            .AddComponent(new CardController(model, new(shadow), rotateObj, collider, sorting, new(Scale)));
    }

    /// <summary>
    /// Swell runs out and back, so the dust follows 0.26 seconds after CardTableIn starts.
    /// </summary>
    private static Animator BuildAnimator(Node model, CardDust dust) =>
        new Animator()
            .State("Idle", _ => model.LocalScale = Vector3.One)
            .State("CardOut", clip => clip.Append(Swell(model, 1.04f, 0.08f)), next: "Idle")
            .State(
                "CardTableIn",
                clip => clip.Append(Swell(model, 1.18f, 0.13f)).AppendCallback(dust.PlayDustParticles),
                next: "Idle"
            );

    private static Tween Swell(Node model, float scale, float seconds) =>
        model.TweenScale(scale, seconds).From(Vector3.One).SetLoops(2, LoopType.Yoyo);
}
