/*
 * Builds bursts of particles, each on a new node, with spread, speed and size taken from the
 * card's width so that the proportions hold at any card size.
 */
namespace Brivox.Trumvale;

/// <summary>The small particle effects of the cards, each sized to the card that it surrounds.</summary>
internal static class TableEffects
{
    /// <summary>
    /// A card 100 wide gets 14 particles within a radius of 40, sized 30 to 50, which end at 1.6
    /// times that.
    /// </summary>
    public static Particles Dust(Vector2 card) =>
        new Node("Dust").AddComponent(
            new Particles(Sprite.Get("effects/dust"))
            {
                PlaysOnEnable = false,
                Burst = 14,
                Radius = card.X * 0.4f,
                Lifetime = (0.35f, 0.6f),
                Speed = (card.X * 2.5f, card.X * 4),
                Drag = 4,
                Size = (card.X * 0.3f, card.X * 0.5f),
                EndScale = 1.6f,
                Alpha = 0.4f,
            }
        );

    /// <summary>
    /// Unlike the dust these shrink, to 0.4 of their starting size.
    /// </summary>
    public static Particles Sparkles(Vector2 card) =>
        new Node("Sparkles").AddComponent(
            new Particles(Sprite.Get("effects/sparkle"))
            {
                PlaysOnEnable = false,
                Burst = 16,
                Radius = card.X * 0.5f,
                Lifetime = (0.4f, 0.7f),
                Speed = (card.X * 1.5f, card.X * 3.5f),
                Drag = 3,
                Size = (card.X * 0.14f, card.X * 0.28f),
                EndScale = 0.4f,
                Spin = (-180, 180),
                Color = Color.Hex(0xFFDE85),
            }
        );
}
