namespace Brivox.Controllers;

/// <summary>The fluent words for how a part looks.</summary>
public static class Styling
{
    /// <summary>Paints a skin behind the item's children, replacing any earlier one.</summary>
    public static T On<T>(this T item, Skin skin)
        where T : IHasNode
    {
        (item.Node.GetComponent<Box>() ?? item.Node.AddComponent(new Box())).Skin = skin;
        return item;
    }

    public static T Tinted<T>(this T graphic, Color color)
        where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }

    public static T Faded<T>(this T graphic, float alpha)
        where T : Graphic => graphic.Tinted(graphic.Color.WithAlpha(alpha));

    /// <summary>Keeps rasterised only what the masks above let show, for a large still picture mostly hidden by them.</summary>
    public static Image CroppedToMask(this Image image)
    {
        image.CroppedToMask = true;
        return image;
    }

    public static Label Gold(this Label label) => label.Tinted(Theme.Accent);

    public static Label Muted(this Label label) => label.Tinted(Theme.Muted);

    public static Label Left(this Label label) => label.Set(() => label.Align = Align.Start);

    public static Label Wrapped(this Label label) => label.Set(() => label.Wrap = true);

    public static Label WithSize(this Label label, float fontSize) =>
        label.Set(() => (label.FontSize, label.MinFontSize) = (fontSize, Math.Max(Kit.SmallestType, fontSize * 0.6f)));

    public static Label Uppercase(this Label label) =>
        label.Set(() => label.Style = label.Style with { Uppercase = true });

    /// <summary>A drop shadow, for text that stands on a picture.</summary>
    public static Label Shadowed(this Label label) =>
        label.Set(() => label.Style = label.Style with { ShadowColor = Theme.Shadow });

    public static Label Outlined(this Label label, float width = 2.5f) =>
        label.Set(() => label.Style = label.Style with { OutlineColor = Theme.Backdrop, OutlineWidth = width });

    private static Label Set(this Label label, Action change)
    {
        change();
        return label;
    }
}
