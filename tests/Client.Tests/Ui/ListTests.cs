/*
 * Checks the scrolling lists, the carousel ring and the fitting of whole tiles. The virtual list
 * tests start from Filled, which hands FillRow, and Hear if asked, to the list; these record in
 * _rowsMade and _signals what the list does with its rows. As item numbers equal row indexes and
 * are the label texts, LiveRows and TopRow can read positions back from the labels. xUnit makes a
 * new instance for each test, so both records start empty.
 */
namespace Brivox.Client.Tests;

public sealed class ListTests
{
    private const int RowSize = 50;

    private readonly List<string> _signals = [];
    private int _rowsMade;

    [Fact]
    public void Ten_thousand_items_need_only_two_pages_of_rows_by_wheel_drag_or_jump()
    {
        using var loop = new TestLoop();
        var list = Filled(loop, 10_000);
        // Ten rows fit in the view and five more wait below it.
        Assert.Equal(Enumerable.Range(0, 15), LiveRows(list));

        Pointer.Move(Stage.ScreenPointOf(list));
        Pointer.Wheel(new(0, -10));
        loop.Run(1);
        Assert.Equal(18, TopRow(list));

        loop.DragUp(list, 225);
        // A drag of 225 is four and a half rows, which takes the top from row 18 to row 22.
        Assert.Equal(22, TopRow(list));

        list.MoveTo(9_999, 0.1f);
        loop.Run(0.5);
        // The last row cannot reach the top: scrolling stops with the final ten in view, and
        // 10,000 less 10 is 9,990.
        Assert.Equal(9_990, TopRow(list));
        Assert.Equal(Enumerable.Range(9_985, 15), LiveRows(list));
        // Ten rows in view and five spare on either side make 20, however far the list has moved.
        Assert.Equal(20, _rowsMade);
    }

    [Fact]
    public void A_row_is_announced_as_it_comes_near_goes_out_of_sight_and_comes_back()
    {
        using var loop = new TestLoop();
        var list = Filled(loop, 100, listens: true);
        Assert.Equal(Enumerable.Range(0, 10).Select(row => $"show {row} 1"), _signals);

        ScrollTo(30);
        Assert.Contains("hide 0 1", _signals);
        // The last digit is 1 for the top side and 0 for the bottom. Moving down one row takes row
        // 30 out of sight above and brings row 45 within five rows of the view below.
        Assert.Equal(["hide 30 1", "show 45 0"], ScrollTo(31));
        Assert.Equal(["hide 40 0", "hide 45 0", "show 25 1", "show 30 1"], ScrollTo(30));

        List<string> ScrollTo(int row)
        {
            // The same list is returned on each call, so it is emptied first to hold the signals
            // of this move alone.
            _signals.Clear();
            list.ScrollView.Offset = new(0, row * RowSize);
            loop.Step();
            return _signals;
        }
    }

    [Fact]
    public void Banners_push_rows_down_and_a_refill_drops_them_and_reuses_the_rows()
    {
        using var loop = new TestLoop();
        var banner = new Node("Banner").Sized(height: 400);
        var list = Filled(loop, 100, banners: new() { [2] = banner });
        var content = list.ScrollView.Content;
        // The banner stands before row 2, so it starts 100 down, and the content is 100 rows of 50
        // plus its 400. Row 40 therefore lies at 2400.
        Assert.Equal((-100, 5400), (banner.AnchoredPosition.Y, content.Height));

        list.MoveTo(40, 0.1f);
        loop.Run(0.5);
        Assert.Equal((40, 2400), (TopRow(list), list.ScrollView.Offset.Y));

        var made = _rowsMade;
        list.Init<int, Label>([7, 8], RowSize, null, FillRow);
        loop.Step(2);
        Assert.Equal([7, 8], LiveRows(list));
        // The refill passes no banners: the old one is destroyed, the two rows come from those
        // already made, and the list is back at its start.
        Assert.Equal((false, made, 0), (banner.IsAlive, _rowsMade, list.ScrollView.Offset.Y));
    }

    [Fact]
    public void A_stacking_list_keeps_every_row_inside_and_stops_when_the_last_reaches_the_top()
    {
        using var loop = new TestLoop();
        var list = loop.Display(Kit.StackList(300, 400));
        var rows = Enumerable.Range(0, 8).Select(_ => new Node().Sized(height: 90).Stackable()).ToList();
        rows.ForEach(list.InsertItem);
        list.MoveItems(0);
        Assert.Equal((1, 0.75f), (rows[0].Node.LocalScale.X, rows[^1].Node.LocalScale.X));

        // Three drags make 1050, more than the 720 that the eight rows measure together, so the
        // list is sure to reach its end.
        for (var drag = 0; drag < 3; drag++)
            loop.DragUp(list, 350);

        Assert.Equal((0, 1), (MathF.Round(rows[0].ItemCanvasGroup.Alpha), rows[^1].Node.LocalScale.X));
        Assert.All(rows, row => Assert.InRange(row.Node.AnchoredPosition.Y, -94, 0));
    }

    [Fact]
    public void The_ring_turns_the_selected_item_to_the_front_and_snaps_on_to_its_neighbour()
    {
        using var client = new TestClient();
        var (hub, items) = (new Node(), Enumerable.Range(0, 4).Select(_ => new Node()).ToList());
        var ring = client.Show(new CarouselController(hub, new(Vector3.One), slotsCount: 6, radius: 10)).Holding(hub);
        ring.AddItems(items.Select((item, index) => (item, index > 0)));

        // The first item was added with false, so selection passes it by and starts at the second.
        ring.SelectFirst();
        AssertInFront(items[1]);
        ring.Snap(1);
        AssertInFront(items[2]);

        void AssertInFront(Node item)
        {
            client.Loop.Run(0.5);
            Assert.Equal(-10, item.Position.Z, 0.01);
        }
    }

    /// <summary>
    /// With padding on both sides, n tiles need 164n + 8: four take 664 and five take 828, so 827
    /// falls back to 664. Room for less than one tile is left as it is.
    /// </summary>
    [Theory]
    [InlineData(805, 664)]
    [InlineData(828, 828)]
    [InlineData(827, 664)]
    [InlineData(120, 120)]
    public void A_sideways_viewport_narrows_to_whole_tiles(float room, float fitted) =>
        Assert.Equal(fitted, new WholeTiles(tile: 156, gap: 8, padding: 8).Fit(room));

    private static IEnumerable<int> LiveRows(DynamicScrollViewController list) =>
        list.ScrollView.Content.GetComponentsInChildren<Label>().Select(row => int.Parse(row.Text)).Order();

    /// <summary>
    /// Probes one unit below the list's top edge. Single fails the test if no row, or more than
    /// one, covers that point.
    /// </summary>
    private static int TopRow(DynamicScrollViewController list)
    {
        var point = Stage.ScreenRectOf(list).PointAt(Anchor.Top) - Vector2.UnitY;
        return int.Parse(
            list.Node.GetComponentsInChildren<Label>().Single(row => Stage.ScreenRectOf(row).Contains(point)).Text
        );
    }

    private DynamicScrollViewController Filled(
        TestLoop loop,
        int count,
        bool listens = false,
        Dictionary<int, Node>? banners = null
    )
    {
        var list = Kit.VirtualList().Sized(300, 10 * RowSize);
        list.Init<int, Label>([.. Enumerable.Range(0, count)], RowSize, banners, FillRow, listens ? Hear : null);
        return loop.Display(list);
    }

    private void Hear(Label row, bool show, int top) => _signals.Add($"{(show ? "show" : "hide")} {row.Text} {top}");

    /// <summary>
    /// A null row means the list has none to reuse, so only then is one made and counted.
    /// </summary>
    private Label FillRow(int item, Label? row)
    {
        _rowsMade += row is null ? 1 : 0;
        row ??= Kit.Body().Sized(height: RowSize);
        row.Text = $"{item}";
        return row;
    }
}
