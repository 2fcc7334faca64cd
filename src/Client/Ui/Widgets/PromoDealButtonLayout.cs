namespace Brivox.Controllers;

/// <summary>
/// The deals disc with its countdown on a ribbon over its lower edge, in a light; hidden until a deal runs. Its tag
/// wiggles now and then while it is in sight.
/// </summary>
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
        var icon = Kit.Icon("home/deals", Size * 0.74f);
        var button = Kit.Box(Skins.Medallion)
            .Named("PromoDealsBtn")
            .Sized(Size, Size)
            .Holding(icon, ribbon.Node)
            .Pressable();
        // Now and then the tag gives a wiggle, to catch the eye while the deal runs.
        var animator = new Animator().LoopingState("Idle", idle =>
            idle.AppendCallback(() => icon.Node.LocalRotation = Quaternion.Identity)
                .AppendInterval(2.5f)
                .Append(icon.Node.TweenPunchRotation(new(0, 0, 12), 0.6f, vibrato: 6))
        );
        button.With(animator);
        var effect = Kit.Icon("effects/glow_gold", Size * 2).Named("Effect").At(0, 0).Inactive();
        var container = Kit.Area(Size * 2, Size + 16, effect, button.At(0, 0)).Named("Container").Inactive();
        var view = new PromoDealButtonView
        {
            Button = button,
            Container = container,
            Effect = effect,
            PromoTimer = timer,
            Animator = animator,
        };
        return Kit.Area(Size * 2, Size + 16, container)
            .Named("PromoDeal")
            .AddComponent(new PromoDealButtonController(view));
    }
}
