/*
 * Builds three stages out of Kit parts and takes a portrait of each: a sheet of colours, type,
 * buttons and controls, then a friends screen, then a gift popup over a blurred capture of that
 * screen. It asks for the engine alone and never boots the game, so names and amounts are written
 * in here. Building the sheet and holding its buttons are two steps joined by the _frozen list:
 * Frozen adds to it while the buttons are made, and Hold reads and empties it once the sheet is
 * shown.
 */
namespace Brivox.Drive;

/// <summary>The kit: a sheet of its parts, and a popup and a screen made of nothing else.</summary>
internal sealed class KitGallery : GalleryPage
{
    /// <summary>
    /// The names double as picture addresses: FriendRow lowercases them, so "Olive" asks for
    /// avatars/avatar_entry_olive. A name added here needs an avatar to match.
    /// </summary>
    private static readonly string[] Friends = ["Olive", "Bruno", "Clover", "Bamboo", "Ribbit", "Waddle", "Biscuit"];

    internal override Needs Needs => Needs.EngineOnly;

    public override void Run(Game game)
    {
        game.Show(Sheet());
        // Has to come between Show and Portrait: the buttons must be on the stage to take pointer
        // events, and the picture must find them already in their looks.
        Hold();
        game.Fill("Field", "Robin");
        game.Portrait("Kit", samples: true);

        game.Show(FriendsScreen());
        game.Portrait("Kit.Screen", samples: true);

        // Captures the stage while the friends screen is still on it, so this line has to stay
        // ahead of the next Show. The capture lies at the bottom, the dimming over it and the
        // popup on top.
        var blurred = new Image(Stage.Capture(blur: 8).ToSprite()) { Fit = ImageFit.Stretch };
        game.Show(blurred.OnNode().Fill(), Kit.Dim(), GiftPopup());
        game.Portrait("Kit.Popup", samples: true);
    }

    /// <summary>The theme's colours, as the kit names them.</summary>
    private static readonly (string Name, Color Color)[] Palette =
    [
        ("Backdrop", Theme.Backdrop),
        ("Panel", Theme.Panel),
        ("Row", Theme.Row),
        ("Plaque", Theme.Plaque),
        ("Hills", Theme.Hills),
        ("Felt", Theme.Felt),
        ("Trim", Theme.Trim),
        ("Accent", Theme.Accent),
        ("Card, text", Theme.Text),
        ("Muted text", Theme.Muted),
        ("Go", Theme.Go),
        ("Neutral", Theme.Neutral),
        ("Leave", Theme.Leave),
        ("Buy", Theme.Buy),
        ("Disabled", Theme.Disabled),
        ("Crystal", Theme.Crystal),
        ("Us", Theme.Us),
        ("Them", Theme.Them),
        ("Suit black", Theme.Ink),
        ("Suit red", Theme.SuitRed),
    ];

    /// <summary>Each tone of button, with the words it wears on the sheet.</summary>
    private static readonly (Tone Tone, string Text, string? Icon)[] Tones =
    [
        (Tone.Go, "Play", null),
        (Tone.Neutral, "Invite", null),
        (Tone.Leave, "Leave", null),
        (Tone.Buy, "250 <sprite=0>", null),
        (Tone.Locked, "Locked", null),
    ];

    /// <summary>
    /// The order of the columns in the button grid. The captions and each row of buttons both walk
    /// this array, so a look added here gives both a new column, and they stay in step.
    /// </summary>
    private static readonly ControlState[] Looks =
    [
        ControlState.Normal,
        ControlState.Hovered,
        ControlState.Pressed,
        ControlState.Disabled,
    ];

    /// <summary>
    /// Read from the stage on each call, while nodes are being built. A sheet already built keeps
    /// the layout it got, so a change of stage size shows only in the next one.
    /// </summary>
    private static bool IsNarrow => Stage.Size.X < 1200;

    /// <summary>
    /// Below a stage width of 1200 the places of the Type panel and the spinner are passed as null,
    /// which leaves the width to the other parts. The badges of 3 and 120 show a short count beside
    /// a long one.
    /// </summary>
    private static Node Sheet() =>
        Kit.Screen(
                Colours(),
                Kit.Space(4),
                Kit.Row(Gap.Large, IsNarrow ? null : Type().Wide(), Buttons().Wide(), Controls().Wide().Grow()).Grow(),
                Kit.Panel(
                    Kit.Row(
                            Gap.Large,
                            Kit.Medallion("home/shop", "Shop").Holding(Kit.Badge(3)),
                            Kit.IconButton("inbox").Holding(Kit.Badge(120)),
                            Kit.Avatar(80, Theme.Us, "avatars/avatar_entry_fuzzy"),
                            Kit.Column(
                                Gap.Small,
                                Kit.Row(Gap.Medium, Kit.IconButton("back"), Kit.IconButton("settings", Tone.Go)),
                                Kit.Link("Terms of use")
                            ),
                            Kit.Column(Gap.Small, Kit.TimerPill("2d 14h 08m"), Kit.Tag("Them", Theme.Them)),
                            Kit.Column(
                                Gap.Medium,
                                Kit.Toast("Daily reward collected: +500 <sprite=2>"),
                                Kit.Plaque("Amber Mill", 44, gold: true)
                            ),
                            IsNarrow ? null : Kit.Spinner()
                        )
                        .Justified(Align.Stretch)
                )
            )
            .Padded(new Insets(16, 30, 16, 16));

    /// <summary>
    /// Cuts the palette after its tenth entry, so the twenty colours make two rows of ten. Colours
    /// added at the end lengthen the second row alone; move the cut to balance them again.
    /// </summary>
    private static Node Colours() =>
        Kit.TitledPanel(
                "Palette",
                Kit.Row(Gap.Small, Palette[..10].Select(Swatch)),
                Kit.Row(Gap.Small, Palette[10..].Select(Swatch))
            )
            .Wide();

    /// <summary>
    /// Draws one colour as a box that carries its own name and hex code, and names the node after
    /// the colour.
    /// </summary>
    private static Node Swatch((string Name, Color Color) swatch)
    {
        var (r, g, b) = (swatch.Color.R, swatch.Color.G, swatch.Color.B);
        // Picks the text colour by the brightness of the swatch. The weights add up to 1, so white
        // scores 1 and gets Theme.Ink, while pure red scores 0.299 and pure green 0.587, both
        // under 0.6, and get Theme.Text.
        var ink = 0.299f * r + 0.587f * g + 0.114f * b > 0.6f ? Theme.Ink : Theme.Text;
        // Turns channels of 0 to 1 into two hex digits each: 0.5 becomes 127.5, rounds to 128 and
        // prints as 80. Alpha is left out, so a translucent colour shows the code of its opaque
        // form.
        var hex = $"#{(int)MathF.Round(r * 255):X2}{(int)MathF.Round(g * 255):X2}{(int)MathF.Round(b * 255):X2}";
        return Kit.Lines(
                Kit.Body(swatch.Name).WithSize(IsNarrow ? 14 : 16).Tinted(ink).Left(),
                Kit.Caption(hex).WithSize(IsNarrow ? 13 : 15).Tinted(ink).Left()
            )
            .Padded(8, 3)
            .On(new BoxSkin(swatch.Color, 8).Bordered(Color.White.WithAlpha(0.18f), 1))
            .Named(swatch.Name)
            .Sized(height: 46)
            .Grow();
    }

    /// <summary>
    /// Built only when the stage is at least 1200 wide; Sheet leaves it out below that.
    /// </summary>
    private static Node Type() =>
        Kit.TitledPanel(
            "Type",
            Kit.Score("Score"),
            Kit.Heading("Heading"),
            Kit.Title("Title"),
            Kit.Value("Value"),
            Kit.Body("Body, label"),
            Kit.Caption("Caption"),
            Kit.Divider(gold: true),
            Kit.Row(Gap.Medium, Kit.Amount(48_200, size: 20), Kit.Amount(85, Kit.Crystals, size: 20))
        );

    /// <summary>Every tone in each of its looks: the hovered and pressed ones held still, as the pointer leaves them.</summary>
    private static Node Buttons() =>
        Kit.TitledPanel(
            "Buttons",
            Kit.Row(Gap.Small, Looks.Select(look => Kit.Caption($"{look}").Sized(ButtonWidth).Node)),
            Kit.Column(Gap.Small, Tones.Select(tone => Kit.Row(Gap.Small, Looks.Select(look => Frozen(tone, look)))))
        );

    /// <summary>
    /// Shared by the captions and the buttons below them, which keeps each heading over its column.
    /// </summary>
    private const float ButtonWidth = 112;

    /// <summary>
    /// Makes one cell of the grid. The disabled look can be set at once, but hovered and pressed
    /// come from pointer events, so the button is queued with its look for Hold to finish.
    /// </summary>
    private static Node Frozen((Tone Tone, string Text, string? Icon) tone, ControlState look)
    {
        // The minimum width is dropped to 0 first, so that ButtonWidth alone decides and a short
        // word such as "Play" gets a cell as wide as "Locked".
        var button = Kit.Button(tone.Text, tone.Tone, ButtonSize.Small, tone.Icon).AtLeast(width: 0).Sized(ButtonWidth);
        button.Interactable = look != ControlState.Disabled;
        _frozen.Add((button, look));
        return button.Node;
    }

    /// <summary>
    /// Buttons waiting for Hold, in the order they were made. The list is static and outlives a
    /// run, so it has to be emptied after use, or the next run would also handle the buttons of an
    /// earlier sheet.
    /// </summary>
    private static readonly List<(KitButton Button, ControlState Look)> _frozen = [];

    /// <summary>Puts the hovered and pressed buttons of the sheet in their looks, once it is on the stage.</summary>
    private static void Hold()
    {
        foreach (var (button, look) in _frozen)
        {
            // The look comes from the button's own pointer handlers, so the sheet shows what a
            // player would see and not a copy painted for it.
            IPointerHandler pointer = button;
            // A pressed button gets two events, enter and then down, as a real pointer would send
            // them; a hovered one stops after enter. No exit or release follows, so the look lasts
            // until the portrait. Normal and disabled buttons get no event.
            if (look is ControlState.Hovered or ControlState.Pressed)
                pointer.OnPointerEnter();
            if (look == ControlState.Pressed)
                pointer.OnPointerDown(default);
        }
        _frozen.Clear();
    }

    /// <summary>
    /// Puts controls beside each other in differing states, such as a toggle that is on and one
    /// that is off. The words "7 / 10" are separate from the bar, so change both together.
    /// </summary>
    private static Node Controls() =>
        Kit.TitledPanel(
            "Controls",
            Kit.Tabs("Daily", "Weekly", "All"),
            Kit.Row(Gap.Medium, Kit.Toggle(true), Kit.Toggle(), Kit.Checkbox("Remember", true)),
            Kit.Row(Gap.Medium, Kit.Field().Grow(), Kit.Field("Your name").Grow()),
            Kit.Dropdown("English", "Español"),
            Kit.Slider(0.4f),
            Kit.Row(Gap.Medium, Kit.Bar(7, 10).Grow(), Kit.Body("7 / 10"))
        );

    /// <summary>
    /// Joins the seven friends to themselves for a list of fourteen rows. The list panel grows into
    /// the width that the room card, fixed at 268, leaves free.
    /// </summary>
    private static Node FriendsScreen() =>
        Kit.Screen(
            Kit.Header("Friends"),
            Kit.Plaque("Your table").At(Anchor.Top, 0, -20),
            Kit.Row(
                    Gap.Screen,
                    Kit.Panel(
                            Kit.Tabs("All", "Online"),
                            Kit.ScrollList(Gap.Small, Friends.Concat(Friends).Select(FriendRow))
                        )
                        .Grow()
                        .Wide(),
                    RoomCard()
                )
                .Grow()
        );

    /// <summary>
    /// The index runs on through the doubled list, so the ranks go from 1 to 14 though the names
    /// repeat. The amount falls with the rank by whole division: 48,200 for the first row, 24,100
    /// for the second and 16,066 for the third, its remainder dropped. Lowercasing without regard
    /// to culture keeps the avatar address the same on any machine.
    /// </summary>
    private static Node FriendRow(string name, int index) =>
        Kit.ListRow(
            Kit.Value($"{index + 1}").Gold().Sized(30),
            Kit.Avatar(address: $"avatars/avatar_entry_{name.ToLowerInvariant()}"),
            Kit.Lines(Kit.PlayerText(name), Kit.Caption("Level 12")),
            Kit.Amount(48_200 / (index + 1), size: 20),
            Kit.Button("Invite", size: ButtonSize.Small)
        );

    private static Node RoomCard() =>
        Kit.Card("RoomCard", width: 268)
            .On(Skins.Featured)
            .Spaced(Gap.Medium)
            .Holding(
                Kit.Picture("rooms/room_0_1"),
                Kit.Heading("Amber Mill"),
                Kit.Well(
                    Kit.Stat("Prize", Kit.Amount(1800)),
                    Kit.Divider(),
                    Kit.Stat("Entry fee", Kit.Amount(1000, size: 20))
                ),
                Kit.Button("PLAY", Tone.Go).Wide()
            );

    /// <summary>
    /// The rays measure 260 in an area of 160 by 150, so they reach past its edges, and they are
    /// listed before the chest so that it lies over them. The paragraph also tries colour, bold and
    /// sprite tags inside running text.
    /// </summary>
    private static Node GiftPopup() =>
        Kit.Popup(
            "Daily gift",
            width: 560,
            Kit.Area(160, 150, Kit.Rays(260), Kit.Picture("items/chest_1", 150, 150)),
            Kit.Paragraph(
                "Come back every day for a <color=#FFCF5C>bigger chest</color>. The seventh holds <b>25</b> <sprite=0> and a new deck."
            ),
            Kit.Well(Kit.Stat("Prize", Kit.Amount(1800)), Kit.Divider(), Kit.Stat("Next in", Kit.TimerPill("14h 08m"))),
            Kit.Row(Gap.Large, Kit.Button("Later"), Kit.Button("Collect", Tone.Go))
        );
}
