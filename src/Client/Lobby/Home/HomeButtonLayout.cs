namespace Brivox.Trumvale;

/// <summary>The round buttons of the home screen and their marks.</summary>
internal static class HomeButtonLayout
{
    /// <summary>A disc with a picture and a caption. Its timer and its lock lie over the disc's lower edge.</summary>
    public static HomeButtonView Medallion(string name, string picture, string caption)
    {
        var timer = Kit.Text(null, TextStyles.Small).Gold();
        var (icon, reason) = (Kit.Icon("lock", 18), Kit.Text(null, TextStyles.Small).Gold().Uppercase());
        var button = Kit.Medallion(picture, caption).Named(name);
        var disc = button.Node.GetChild(0);
        var view = new HomeButtonView(button, disc.GetChild(0).Require<Image>())
        {
            Caption = button.Label,
            Highlight = Highlight(150).CenteredOn(Anchor.Top, 0, -41),
            Badge = Kit.Badge().CenteredOn(Anchor.TopRight, -9, -11),
            Timer = Ribbon("Timer", timer).AddComponent(new TimerComponent(timer)),
            Lock = Ribbon("Lock", icon, reason).AddComponent(new IconLabel(icon, reason)),
        };
        disc.Holding(view.Timer, view.Lock, view.Badge);
        button.Node.Add(view.Highlight).SiblingIndex = 0;
        return view;
    }

    /// <summary>A badge that says that something waits, without a number.</summary>
    public static CountBadge Alert()
    {
        var badge = Kit.Badge();
        badge.Label.Text = "!";
        return badge;
    }

    /// <summary>A light behind a button. It is still, so that a home screen at rest need not be redrawn.</summary>
    public static Node Highlight(float size) =>
        Kit.Icon("effects/glow_gold", size).Named("Highlight").At(0, 0).Inactive();

    private static Node Ribbon(string name, params IEnumerable<Node> content) =>
        Kit.Row(3, content)
            .Named(name)
            .Padded(7, 0)
            .Sized(height: 26)
            .On(Skins.GoldPill)
            .CenteredOn(Anchor.Bottom, 0, 8)
            .Inactive();
}
