namespace Brivox.Controllers;

public static partial class Kit
{
    public const string Coins = "currency_coin";
    public const string Crystals = "currency_crystal";

    /// <summary>The sprite at "atlas/name", undistorted. Leave the address out for one that a controller fills.</summary>
    public static Image Picture(string? address = null, float? width = null, float? height = null) =>
        new Image(address is null ? null : Sprite.Get(address)).OnNode().Sized(width, height);

    /// <summary>A square picture; a bare name is one of the "icons" atlas.</summary>
    public static Image Icon(string? name, float size = 32) =>
        Picture(name is null || name.Contains('/') ? name : $"icons/{name}", size, size).Named("Icon");

    /// <summary>A picture that covers its parent, cropped as needed, and stops the pointer.</summary>
    public static Image Backdrop(string address = "scenery/valley_dim") =>
        new Image(Sprite.Get(address)) { Fit = ImageFit.Cover, BlocksPointer = true }
            .OnNode("Backdrop")
            .Fill();

    /// <summary>A dark veil over its parent that stops the pointer.</summary>
    public static Image Dim() =>
        new Image(Sprite.White) { Color = Theme.Dim, BlocksPointer = true }
            .OnNode("Dim")
            .Fill();

    /// <summary>A soft light, centred in its parent; list it before what it should lie behind.</summary>
    public static Image Glow(float size, Color? color = null) =>
        Icon("effects/glow", size).Tinted(color ?? Theme.Accent.WithAlpha(0.55f)).Named("Glow").At(0, 0);

    /// <summary>Slowly turning rays behind a prize, centred in their parent.</summary>
    public static Image Rays(float size) => Icon("effects/rays_gold", size).Named("Rays").At(0, 0).With(new Spin(12));

    public static Image Spinner(float size = 48) =>
        Icon("spinner", size).Tinted(Theme.Accent).Named("Spinner").With(new Spin(300));

    public static AvatarRing Avatar(float size = 48, Gradient? ring = null, string address = "avatars/emptyuser")
    {
        var frame = Box(Skins.Ring(ring ?? Theme.GoldLine)).Named("Avatar").Sized(size, size);
        var picture = new Image(Sprite.Get(address)) { Fit = ImageFit.Cover, Radius = BoxSkin.Round }
            .OnNode("Picture")
            .Fill(size < 64 ? 3.5f : 4.5f);
        return frame.Holding(picture).Node.AddComponent(new AvatarRing(frame, picture));
    }

    /// <summary>A gold number after the icon of an item.</summary>
    public static AmountLabel Amount(long value = 0, string itemId = Coins, float size = 24)
    {
        var (icon, label) = (Icon(null, MathF.Round(size * 1.25f)), Value().WithSize(size).Gold());
        var amount = Row(size / 4, icon, label).Named("Amount").AddComponent(new AmountLabel(icon, label));
        amount.Show(value, itemId);
        return amount;
    }

    /// <summary>A dark pill with an icon and a short gold text.</summary>
    public static IconLabel Pill(string icon, string? text = null) =>
        Labelled(
            "Pill",
            Row(Gap.Small).Padded(new Insets(9, 0, 14, 0)).Sized(height: 34).Hug().On(Skins.Pill),
            Icon(icon, 22),
            Text(text, TextStyles.Small).Gold()
        );

    public static IconLabel TimerPill(string? text = null) => Pill("clock", text).Named("Timer");

    /// <summary>A small coloured pill with a word in it, such as "NEW" or a team's name.</summary>
    public static Nameplate Tag(string? text, Color color)
    {
        var isLight = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B > 0.55f;
        var label = Text(text, TextStyles.Small).Tinted(isLight ? Theme.Ink : Color.White);
        return Plated("Tag", new BoxSkin(color, BoxSkin.Round), label, 28, Gap.Medium);
    }

    /// <summary>A banner with pointed ends and a title in capitals.</summary>
    public static Nameplate Plaque(string? text, float height = 52, bool gold = false)
    {
        var label = Text(
            text,
            TextStyles.Plaque with
            {
                Size = Math.Max(18, MathF.Round(height * 0.46f)),
                Color = gold ? Theme.GoldInk : Theme.Accent,
            }
        );
        return Plated(
            "Plaque",
            new PlaqueSkin(gold ? Theme.GoldFill : Theme.PlaqueFill),
            label,
            height,
            height >= PlaqueSkin.OrnateFrom ? 56 : 26
        );
    }

    /// <summary>A red count on the top right corner of its parent, hidden at zero.</summary>
    public static CountBadge Badge(int count = 0)
    {
        var label = Text(null, TextStyles.Small).Tinted(Color.White);
        var badge = Row(Gap.None, label)
            .Named("Badge")
            .Padded(Gap.Small, 0)
            .AtLeast(width: 30)
            .Sized(height: 30)
            .On(Skins.Badge)
            .CenteredOn(Anchor.TopRight, -4, -4)
            .AddComponent(new CountBadge(label));
        badge.Count = count;
        return badge;
    }

    /// <summary>An ivory pill with an icon and a line of news.</summary>
    public static IconLabel Toast(string? text = null, string icon = "check_badge") =>
        Labelled(
            "Toast",
            Row(Gap.Medium)
                .Padded(new Insets(10, 6, 22, 6))
                .AtLeast(height: 48)
                .AtMost(width: 860)
                .Hug()
                .On(Skins.Ivory),
            Icon(icon),
            Body(text).Tinted(Theme.Ink).Wrapped().Left()
        );

    private static Nameplate Plated(string name, Skin skin, Label label, float height, float padding) =>
        Row(Gap.None, label)
            .Named(name)
            .Padded(padding, 0)
            .Sized(height: height)
            .Hug()
            .On(skin)
            .AddComponent(new Nameplate(label));
}
