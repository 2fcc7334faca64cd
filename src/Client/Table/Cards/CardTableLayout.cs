/*
 * Assembles the node tree of the card table in a single call to Build. The pictures, camera and
 * deal animation come first, then the deck, which needs the deal, and then one seat per table
 * position, since each hand needs the deck. The table style picks both the deal animation and the
 * way tricks are collected. Places start as flat points from TableGeometry, which the camera turns
 * into points on the felt or in the air.
 */
namespace Brivox.Trumvale;

/// <summary>Builds the room, the table, the camera, the deck and the four hands, for the screen's aspect.</summary>
public static class CardTableLayout
{
    private const float NarrowTableScale = 0.8f;
    private const float ThrowHeight = 45;

    /// <summary>How near the camera a spades-breaking card comes before it slams down.</summary>
    private const float SlamDepth = 265;

    private static readonly Vector2 PictureSize = new(Stage.WideWidth, Stage.Height);
    /// <summary>
    /// Indexed by table position in AddSeat, so it needs an entry for each of TableGeometry.Seats.
    /// </summary>
    private static readonly float[] Leans = [0, -9, 2, 9];

    public static CardTable Build(TableStyle style)
    {
        // A window wider than the wide layout gets the room whole across it, cut at top and bottom, rather than bands.
        var room = Picture("RoomBGImg", "backgrounds/0_0_bg", MathF.Max(1, Stage.Size.X / Stage.WideWidth));
        var tableImg = Picture("TableImg", "tables/0_0_table", ScreenManager.IsNarrow() ? NarrowTableScale : 1);
        var table = new Node("Table").Holding(tableImg);
        var camera = TableGeometry.BuildCamera();
        var deal =
            style == TableStyle.Game
                ? DealAnimationLayout.BuildNewer(camera)
                : DealAnimationLayout.BuildDefault(camera, table);

        // Room and table fill the screen twice over and move only when a heavy card shakes the table.
        var backdrop = Layers.Canvas("Backdrop", TableGeometry.BackdropLayer).Holding(room, table);
        backdrop.GetComponent<Canvas>()!.KeepsPicture = true;
        var root = new Node("CardTable").Holding(backdrop, camera, deal);
        var deck = BuildDeck(deal);
        root.Add(deck.Node);
        // A hand takes the deck in its constructor, so the deck must exist first and gets its
        // hands afterwards. Order matters: DealAnimation fills Hands[0] with the player's cards.
        deck.Hands = [.. Enumerable.Range(0, TableGeometry.Seats).Select(i => AddSeat(root, i, camera, deck, style))];
        return root.AddComponent(new CardTable(camera, deck, deal, table, tableImg, room));
    }

    private static Node Point(string name, Vector3 position) => new(name) { LocalPosition = position };

    private static Image Picture(string name, string sprite, float scale) =>
        new Node(name) { Size = PictureSize * scale }.AddComponent(
            new Image(Sprite.Get(sprite)) { Fit = ImageFit.Stretch }
        );

    private static DeckController BuildDeck(DealAnimation deal)
    {
        var node = new Node("Deck");
        return node.AddComponent(
            new DeckController(
                CardLayout.Build,
                deal,
                node.AddComponent(new DefSelCardAnimation()),
                node.AddComponent(new DefDragCardAnimation()),
                node.AddComponent(new DefPlayCardAnimation()),
                node.AddComponent(new NewPlayCardAnimation())
            )
        );
    }

    private static HandController AddSeat(Node root, int position, Camera camera, DeckController deck, TableStyle style)
    {
        var (seat, landing) = (TableGeometry.SeatPosition(position), TableGeometry.Landing(position));
        // Position 0 is the player, whose cards start from the fan held up before the camera; the
        // other seats start flat on the felt.
        var from = position == 0 ? TableGeometry.Fan.Place : seat;
        var start = position == 0 ? camera.InTheAir(from, TableGeometry.Fan.Depth) : camera.OnFelt(from);
        var end = camera.OnFelt(landing);

        // The middle waypoint is 60% of the way to the landing and raised: from y = -100 to y =
        // -50 it lies above y = -70.
        var path = Path("Path", start, camera.OnFelt(Vector2.Lerp(from, landing, 0.6f), ThrowHeight), end);
        var specialPath = Path(
            "SpecialPath",
            start,
            camera.InTheAir(new(from.X * 0.3f, 90), SlamDepth),
            camera.InTheAir(new(landing.X * 0.5f, 110), SlamDepth),
            end
        );
        // Uses the seat and not the start, so the player's tricks go to a place on the felt rather
        // than up into the fan.
        var returnPoint = Point("ReturnPoint", camera.OnFelt(seat));
        CollectAnimation collect =
            style == TableStyle.Game ? TrickCollectHandAnimation.Build() : DefCollectHandAnimation.Build();
        var hand = Point("Hand", start)
            .AddComponent(new HandController(deck, path, specialPath, returnPoint, collect) { Lean = Leans[position] });

        root.Add(new Node($"Place{position}").Holding(path, specialPath, returnPoint, collect, hand));
        return hand;
    }

    private static Node Path(string name, params Vector3[] points) =>
        new Node(name).Holding(points.Select((point, i) => Point($"Waypoint{i}", point)));
}
