namespace Brivox.Drive;

/// <summary>The kit: a sheet of its parts, and a popup and a screen made of nothing else.</summary>
internal sealed class KitGallery : GalleryPage
{
    private static readonly string[] Friends = ["Olive", "Bruno", "Clover", "Bamboo", "Ribbit", "Waddle", "Biscuit"];

    internal override Needs Needs => Needs.EngineOnly;

    public override void Run(Game game)
    {
        game.Show(Sheet());
        game.Fill("Field", "Robin");
        game.Portrait("Kit");

        game.Show(FriendsScreen());
        game.Portrait("Kit.Screen");

        var blurred = new Image(Stage.Capture(blur: 8).ToSprite()) { Fit = ImageFit.Stretch };
        game.Show(blurred.OnNode().Fill(), Kit.Dim(), GiftPopup());
        game.Portrait("Kit.Popup");
    }

    private static Node Sheet() =>
        Kit.Screen(
                Kit.Row(Gap.Large, Type().Wide(), Buttons().Wide(), Controls().Wide().Grow()).Grow(),
                Kit.Panel(
                    Kit.Row(
                            Gap.Large,
                            Kit.Medallion("home/shop", "Shop").Holding(Kit.Badge(3)),
                            Kit.IconButton("inbox").Holding(Kit.Badge(120)),
                            Kit.Avatar(80, Theme.Us, "avatars/avatar_entry_fuzzy"),
                            Kit.Column(Gap.Small, Kit.TimerPill("2d 14h 08m"), Kit.Tag("Them", Theme.Them)),
                            Kit.Column(
                                Gap.Medium,
                                Kit.Toast("Daily reward collected: +500 <sprite=2>"),
                                Kit.Plaque("Amber Mill", 44, gold: true)
                            ),
                            Kit.Spinner()
                        )
                        .Justified(Align.Stretch)
                )
            )
            .Padded(new Insets(16, 30, 16, 16));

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
            Kit.Amount(48_200),
            Kit.Amount(85, Kit.Crystals),
            Kit.Link("Terms of use")
        );

    private static Node Buttons() =>
        Kit.TitledPanel(
            "Buttons",
            Kit.Button("PLAY", Tone.Go, ButtonSize.Large),
            Kit.Button("Invite"),
            Kit.Button("250 <sprite=0>", Tone.Buy),
            Kit.Row(
                Gap.Medium,
                Kit.Button("Leave", Tone.Leave, ButtonSize.Small),
                Kit.Button("Level 8", Tone.Locked, ButtonSize.Small, "lock")
            ),
            Kit.Row(
                Gap.Medium,
                Kit.IconButton("back"),
                Kit.IconButton("settings", Tone.Go),
                Kit.IconButton("chevron_right", Tone.Locked)
            )
        );

    private static Node Controls() =>
        Kit.TitledPanel(
            "Controls",
            Kit.Tabs("Daily", "Weekly", "All"),
            Kit.Row(Gap.Medium, Kit.Toggle(true), Kit.Toggle(), Kit.Checkbox("Remember", true)),
            Kit.Field(),
            Kit.Field("Your name"),
            Kit.Dropdown("English", "Español"),
            Kit.Slider(0.4f),
            Kit.Row(Gap.Medium, Kit.Bar(7, 10).Grow(), Kit.Body("7 / 10"))
        );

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
