namespace Brivox.Controllers;

/// <summary>The deals disc with its countdown on a ribbon over its lower edge, in a light; hidden until a deal runs.</summary>
public static class PromoDealButtonLayout
{
    public const float Size = 64;

    public static PromoDealButtonController Build()
    {
        var label = Kit.Text(null, TextStyles.Small).Gold();
        var timer = new Timer(label);
        var ribbon = Kit.Row(Gap.None, label)
            .Named("Timer")
            .Padded(7, 0)
            .Sized(height: 26)
            .On(Skins.GoldPill)
            .CenteredOn(Anchor.Bottom, 0, 4)
            .AddComponent(timer);
        var button = Kit.Box(Skins.Medallion)
            .Named("PromoDealsBtn")
            .Sized(Size, Size)
            .Holding(Kit.Icon("home/deals", Size * 0.74f), ribbon.Node)
            .Pressable();
        var effect = Kit.Icon("effects/glow_gold", Size * 2).Named("Effect").At(0, 0).Inactive();
        var container = Kit.Area(Size * 2, Size + 16, effect, button.At(0, 0)).Named("Container").Inactive();
        var view = new PromoDealButtonView(button, container, effect, timer);
        return Kit.Area(Size * 2, Size + 16, container)
            .Named("PromoDeal")
            .AddComponent(new PromoDealButtonController(view));
    }
}
