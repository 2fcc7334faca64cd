/*
 * Builds the home screen's tiles as node trees out of Kit parts, with one set of sizes for narrow
 * screens and one for the rest. Classic makes the large featured tile, and Tile makes a smaller
 * one with a title, an optional note, a timer and a lock. Both return a HomeButtonView made from
 * the pressable tile and its picture. The screen's width is asked for once per build, so a tile
 * keeps its sizes until it is built anew.
 */
namespace Brivox.Trumvale;

/// <summary>The tiles of the home screen, one for each way to play.</summary>
internal static class HomeTileLayout
{
    public const float Height = 332;

    private const float TileHeight = 150;
    private const float Radius = 20;

    private static readonly Color Slate = Color.Hex(0x363D62);

    public static float Spacing => ScreenManager.IsNarrow() ? Gap.Large : Gap.Screen;

    public static HomeButtonView Classic()
    {
        var narrow = ScreenManager.IsNarrow();
        // The felt is inset by 3 and masked at radius 20 − 3 = 17, so that its corners run
        // parallel to the tile's. The thin accent line sits at 140, the top edge of the green box.
        var felt = Kit.Layer(
                "Felt",
                Rays(760, 0.1f).At(0, 10),
                Kit.Glow(420, Theme.Gain.WithAlpha(0.3f)).CroppedToMask().At(0, 50),
                Kit.Box(new BoxSkin(new Gradient(Color.Hex(0x0A5040), Color.Hex(0x073228))))
                    .Sized(height: 140)
                    .Across(Anchor.Bottom),
                Kit.Box(new BoxSkin(Theme.Accent.WithAlpha(0.8f))).Sized(height: 1.5f).Across(Anchor.Bottom, 140)
            )
            .Fill(3)
            .With(new Mask(Radius - 3));
        var art = Kit.Picture("home/classic", narrow ? 350 : 400, narrow ? 167 : 190)
            .CenteredOn(Anchor.Center, 0, narrow ? 54 : 62);
        // This row only looks like a button; it is the whole tile around it that is made
        // pressable.
        var play = Kit.Row(
                Gap.None,
                Kit.Title(Text("classic_btn.lbl", "PLAY CLASSIC")).WithSize(narrow ? 32 : 38).Shadowed()
            )
            .Padded(new Insets(0, 0, 0, 7))
            .Sized(narrow ? 310 : 378, 78)
            .On(new ButtonSkin(Tone.Go, ControlState.Normal, 18, 7));
        // The rim's 21 is the button's 18 plus the padding of 3, which keeps the gold edge even
        // round the corners.
        var rim = Kit.Row(Gap.None, play).Padded(3).On(new BoxSkin(Theme.GoldFill, 21)).At(Anchor.Bottom, 0, 18);
        var tile = Kit.Area(narrow ? 372 : 464, Height, felt, Kit.Ornament(line: false), art, rim)
            .Named("Classic")
            .Holding(Kit.Body(Text("classic_btn.desc", "Partners · 2 vs 2")).At(Anchor.Bottom, 0, 106))
            .On(Skins.Featured with { Fill = new(Color.Hex(0x128862), Color.Hex(0x0B6047)), Radius = Radius });
        return new(tile.Pressable(), art);
    }

    /// <summary>A side tile: its title over what it has to say, and its picture at the right.</summary>
    public static HomeButtonView Tile(
        string name,
        string title,
        string picture,
        uint top,
        uint bottom,
        Label? note = null
    )
    {
        var narrow = ScreenManager.IsNarrow();
        // The same nodes go into the pills and into the components built on them, so that what a
        // component changes is what the tile shows.
        var (timer, padlock, reason) = (
            Small().Gold(),
            Kit.Icon("lock", narrow ? 18 : 22),
            Small().Gold().Left().Uppercase()
        );
        // The picture keeps to the right so that the title and the pill under it stay clear of it.
        var right = narrow ? -42 : -64;
        var art = Kit.Picture($"home/{picture}", narrow ? 104 : 144, narrow ? 81 : 112)
            .CenteredOn(Anchor.Right, right, narrow ? -16 : -2);
        // The rays share the picture's offset from the right, so that they spread from behind it.
        // The inset of 2 comes off the mask's radius too.
        var light = Kit.Layer("Light", Rays(520, 0.09f).CenteredOn(Anchor.Right, right))
            .Fill(2)
            .With(new Mask(Radius - 2));
        var ground = Skins.Panel with { Fill = new(Color.Hex(top), Color.Hex(bottom)) };
        var tile = Kit.Area(narrow ? 272 : 340, TileHeight, light, art).Named(name).On(ground);
        // Restyle works from ground and the two given colours, not from the tile's present look,
        // so repeated calls do not dim it further.
        var view = new HomeButtonView(tile.Pressable(), art)
        {
            Timer = Pill("Timer", narrow, timer).AddComponent(new TimerComponent(timer)),
            Lock = Pill("Lock", narrow, padlock, reason).AddComponent(new IconLabel(padlock, reason)),
            Restyle = enabled => tile.On(enabled ? ground : ground with { Fill = new(Dimmed(top), Dimmed(bottom)) }),
        };
        // The title shrinks rather than run into the picture.
        var heading = Kit.Heading(title).WithSize(narrow ? 30 : 36).Left().AtMost(width: narrow ? 142 : 166);
        // Timer and Lock are in the column from the start but inactive, as Pill leaves them;
        // without a note, null is passed in its place.
        tile.Add(
            Kit.Column(6, heading, note?.Node, view.Timer, view.Lock)
                .Aligned(Align.Start)
                .At(Anchor.Left, narrow ? 16 : 22)
        );
        return view;
    }

    public static Label Note(string? text = null) => Kit.Caption(text).Tinted(Theme.Text).Left().Shadowed();

    /// <summary>
    /// The prefix is added here: "classic_btn.lbl" is looked up as "home_screen.classic_btn.lbl".
    /// </summary>
    public static string Text(string term, string fallback) => LobbyTexts.Ui($"home_screen.{term}", fallback);

    /// <summary>
    /// Goes 60 per cent of the way to Slate: a red channel of 0 ends near 0.6 × 54 = 32.
    /// </summary>
    private static Color Dimmed(uint color) => Color.Lerp(Color.Hex(color), Slate, 0.6f);

    private static Label Small() => Kit.Text(null, TextStyles.Small);

    /// <summary>Mostly hidden by the tile's mask, so that only what shows is kept.</summary>
    private static Image Rays(float size, float alpha) =>
        Kit.Icon("effects/rays", size).Named("Rays").Faded(alpha).CroppedToMask();

    private static Node Pill(string name, bool narrow, params IEnumerable<Node> content) =>
        Kit.Row(narrow ? 4 : 6, content)
            .Named(name)
            .Padded(narrow ? 8 : 10, 5)
            .On(Skins.Well with { Radius = 16 })
            .Inactive();
}
