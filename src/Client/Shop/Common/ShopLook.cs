/*
 * Builds nodes that shop sections place in their own layouts: promo backgrounds, discount
 * stickers, struck prices, buy buttons and reward cells. Parts that the caller has to fill in
 * later come back through out parameters. FillRewards is the exception in that it changes a
 * container it is given, using Reward for each cell.
 */
namespace Brivox.Trumvale;

/// <summary>The small parts that the shop's sections and offers share.</summary>
internal static class ShopLook
{
    /// <summary>A picture that covers its parent within rounded corners.</summary>
    public static Node Ground(string? name, out Image picture, float radius = 18)
    {
        // Without a name the image starts empty, and the caller sets its sprite later through the
        // out parameter.
        picture = new Image(name is null ? null : Promo(name)) { Fit = ImageFit.Cover }
            .OnNode("Picture")
            .Fill();
        return Kit.Layer("Ground", picture).Fill(2).With(new Mask(radius));
    }

    public static Sprite? Promo(string name) => Sprite.Find($"promo/Promo_{name}");

    /// <summary>A tilted red disc with the discount on it.</summary>
    public static Node Sticker(float size, out Label text) =>
        Kit.Area(size, size, Kit.Value().WithSize(size / 4).Shadowed().As(out text))
            .Named("Discount")
            .On(
                new BoxSkin(Gradient.Hex(0xFF6B6B, 0xE0364A, 0xB01F38), BoxSkin.Round)
                {
                    Shadow = Skins.SmallShadow,
                }.Bordered(Theme.GoldLine, 3)
            )
            .Rotated(10);

    /// <summary>The price before a discount, struck through.</summary>
    public static Label OldPrice()
    {
        // The label hugs its text and the stroke runs across the label, so the line is as long as
        // the price, whatever its length.
        var stroke = new Image(Sprite.White) { Fit = ImageFit.Stretch, Color = Theme.Loss }.OnNode("Stroke");
        return Kit.Value()
            .Named("OldPrice")
            .Outlined()
            .Hug()
            .Holding(stroke.Sized(height: 3).Across(Anchor.Center).Rotated(6));
    }

    public static KitButton BuyButton(ButtonSize size = ButtonSize.Medium) =>
        Kit.Button("", Tone.Buy, size).Named("Buy");

    /// <summary>Replaces what the container shows with a cell for each line of the payout.</summary>
    public static void FillRewards(Node container, Dictionary<string, long> payout, float iconSize)
    {
        // The old cells go first, so the same container can be filled again without doubling them.
        container.DestroyChildren();
        // Two cells to a row: five lines of payout make rows of 2, 2 and 1.
        foreach (var line in payout.Chunk(2))
            container.Add(
                Kit.Row(Gap.None, line.Select(item => Reward(item.Key, item.Value, iconSize))).Aligned(Align.Start)
            );
    }

    public static Node Reward(string itemId, long amount, float iconSize)
    {
        // Epic is tested first, so an id holding both words gets the epic glow. The match is by
        // exact case.
        var glow =
            itemId.Contains("epic") ? Theme.Crystal
            : itemId.Contains("rare") ? Theme.Gain
            : Theme.Accent;
        var icon = new Image(PrizeItems.PictureOf(itemId)).OnNode("Icon").Sized(iconSize, iconSize);
        var name = StringsHelper.s(StringsHelper.Package.Items, $"{itemId}_upper.desc", itemId);
        // The cell never gets narrower than 116, which leaves the name room to wrap: an icon of 84
        // gives 116, one of 140 gives 140.
        return Kit.Column(
                Gap.None,
                Kit.Area(iconSize, iconSize, Kit.Glow(iconSize * 1.5f, glow).Faded(0.5f), icon),
                Kit.Value(amount.Humanize()).Gold().Outlined(),
                Kit.Body(name).WithSize(18).Wrapped().Outlined(2)
            )
            .Named(itemId)
            .Sized(Math.Max(116, iconSize));
    }
}
