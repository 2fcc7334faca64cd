namespace Brivox.Controllers;

public static partial class Kit
{
    private const string Click = "click";

    /// <summary>A button as wide as its text needs, named after that text. The icon is as for <see cref="Icon"/>.</summary>
    public static KitButton Button(
        string? text,
        Tone tone = Tone.Neutral,
        ButtonSize size = ButtonSize.Medium,
        string? icon = null
    ) => BareButton(text, tone, size, icon).Behaving();

    /// <summary>A round button with a glyph, named after it.</summary>
    public static KitButton IconButton(string icon, Tone tone = Tone.Neutral, float size = 56)
    {
        const float lip = 4;
        var picture = Icon(icon, MathF.Round(size * 0.62f));
        var content = Row(Gap.None, picture).Padded(new Insets(0, 0, 0, lip));
        return Faced(icon, tone, content, picture, BoxSkin.Round, lip).Sized(size, size + lip).Behaving();
    }

    /// <summary>A quiet, underlined text to click.</summary>
    public static Button Link(string text) =>
        Row(Gap.None, Caption($"<u>{text}</u>").Tinted(Theme.Us)).Named(text).Padded(Gap.Small, 6).Hug().Pressable();

    /// <summary>A gold-rimmed disc with a picture, and a word below it.</summary>
    public static Button Medallion(string picture, string caption, float size = 82) =>
        Column(
                6,
                Box(Skins.Medallion).Named("Disc").Sized(size, size).Holding(Icon(picture, size * 0.74f)),
                Body(caption).WithSize(18).Shadowed()
            )
            .Named(caption)
            .Hug()
            .Pressable();

    /// <summary>Makes any tile, row or picture a button, with a hovered and a pressed look and a click.</summary>
    public static Button Pressable(this IHasNode item) => item.Node.Operated(new Button()).Behaving();

    private static KitButton BareButton(string? text, Tone tone, ButtonSize size, string? icon)
    {
        var (fontSize, width, radius, lip) = size switch
        {
            ButtonSize.Small => (20, 110, 14, 5),
            ButtonSize.Medium => (24, 190, 16, 5),
            ButtonSize.Large => (28, 260, 18, 7),
            _ => (36, 320, 18, 7),
        };
        var picture = Icon(icon, MathF.Round(fontSize * 1.2f));
        picture.Node.SetActive(icon is not null);
        var label = Text(
            text,
            TextStyles.Value with
            {
                Size = fontSize,
                LineHeight = 1.1f,
                LetterSpacing = fontSize >= 28 ? 1 : 0,
            }
        );
        var content = Row(Gap.Small, picture, label).Padded(new Insets(fontSize * 0.7f, 0, fontSize * 0.7f, lip));
        var button = Faced(string.IsNullOrEmpty(text) ? "Button" : text, tone, content, picture, radius, lip);
        return button.Sized(height: (int)size).AtLeast(width).Hug();
    }

    // Whether a button is locked is for its screen to say, so appearing does not unlock it.
    private static T Behaving<T>(this T button)
        where T : Button => button.With(new BrivoButtonController { ClickSound = Click, HandleInteractable = false });

    private static KitButton Faced(string name, Tone tone, Node content, Image icon, float radius, float lip)
    {
        var face = new Box();
        var node = Row(Gap.None, content.Named("Content").Grow().AlignSelf(Align.Stretch)).Named(name).With(face);
        var button = node.AddComponent(new KitButton(tone, face, content.AddComponent(new Shade()), icon, radius, lip));
        return button.With(new PressFeedback(button));
    }

    // A button is heard through its app button; any other control through a sound of its own.
    private static T Operated<T>(this Node node, T control)
        where T : Control
    {
        node.AddComponent(control).With(new PressFeedback(control, node.AddComponent(new Shade())));
        if (control is not Brivox.Engine.Button)
            node.AddComponent(new UIButtonSound(Click));
        return control;
    }
}
