namespace Brivox.Trumvale;

/// <summary>The picture of a card: its face towards +z, its back, and a glow around it that is clear until lit.</summary>
public sealed class CardModel : Component
{
    /// <summary>The glow and the shadow are drawn with a margin around the card.</summary>
    private static readonly Vector2 HaloShare = new Vector2(220, 296) / new Vector2(180, 256);

    private static readonly Color Gold = Color.Hex(0xFFCF5C);

    private CardModel() { }

    public Quad Front { get; } = new(side: QuadSide.PositiveZ);

    public Quad Back { get; } = new(side: QuadSide.NegativeZ);

    public Quad Glow { get; } = new(Sprite.Get("cards/halo")) { Color = Gold.WithAlpha(0) };

    public static CardModel Build(Vector2 size, bool withShadow = false)
    {
        var model = new CardModel();
        new Node("Model")
            .With(model)
            .Holding(
                withShadow ? BuildShadow(size) : null,
                new Node("Glow") { Size = size * HaloShare }.With(model.Glow),
                new Node("Sides") { Size = size }
                    .With(model.Front)
                    .With(model.Back)
            );
        return model;
    }

    public static Quad BuildShadow(Vector2 cardSize) =>
        new Node("Shadow")
        {
            Size = cardSize * HaloShare,
            AnchoredPosition = new(0, -0.012f * cardSize.Y),
        }.AddComponent(new Quad(Sprite.Get("cards/shadow")));

    public void Show(Sprite sheet, string card) =>
        (Front.Sprite, Back.Sprite) = (DeckSheet.Face(sheet, card), DeckSheet.Back(sheet));
}
