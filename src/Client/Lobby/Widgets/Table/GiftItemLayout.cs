/*
 * Builds the tile with empty pictures and price, which GiftItem.InitializeItem fills in later.
 * Both currency icons are made, and GiftItem shows the one that fits the price.
 */
namespace Brivox.Trumvale;

/// <summary>A gift's picture over its price.</summary>
public static class GiftItemLayout
{
    public static GiftItem Build()
    {
        var tile = Kit.Column(
                Gap.Tiny,
                Kit.Picture(null, 76, 76).As(out var gift),
                Kit.Row(
                    Gap.Tiny,
                    Kit.Icon(null, 24).As(out var coin),
                    Kit.Icon(null, 24).As(out var gem),
                    Kit.Body().Gold().As(out var price)
                )
            )
            .Sized(96, 124)
            .On(Skins.Row);
        // The alpha group sits on the tile itself, so greying covers picture and price together.
        return tile.AddComponent(
            new GiftItem(tile.Pressable(), tile.AddComponent(new AlphaGroup()), gift, coin, gem, price)
        );
    }
}
