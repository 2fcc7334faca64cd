/*
 * Checks how rows, columns and grids size themselves and place their children. The tests build a
 * small node tree, call UpdateLayout on its root and compare exact sizes or positions; the
 * wrapping test instead adds its tree to the active scene and lets a TestLoop step bring the
 * layout up to date. Block supplies children of a known size, and Row returns a row that has
 * already been laid out once.
 */
namespace Brivox.Engine.Tests;

public sealed class LayoutTests
{
    [Fact]
    public void A_column_takes_its_content_s_size_and_skips_inactive_and_floating_children()
    {
        var column = new Node()
            .With(new ColumnLayout { Spacing = 10, Padding = 5 })
            .Holding(
                Block(100, 20),
                Block(500, 500).Inactive(),
                Block(500, 500).At(0, 0),
                Block(40, 30).As(out var last)
            );

        column.UpdateLayout();

        // Only the first and last blocks count: the width is 100 + 2 * 5 and the height 20 + 10 +
        // 30 + 2 * 5.
        Assert.Equal(new Vector2(110, 70), column.Size);
        // From the top edge at 35, the padding, first block and gap take 5 + 20 + 10, so the last
        // block spans 0 to -30 and its centre is at -15.
        Assert.Equal(new Vector3(0, -15, 0), last.LocalPosition);
    }

    [Fact]
    public void In_a_row_growers_share_what_is_left_and_the_widest_text_gives_way()
    {
        var roomy = Row(400, Block(100, 10), new Node().Grow(), new Node().Grow(2));
        var tight = Row(
            300,
            Block(100, 10),
            new Label("Hi").OnNode().As(out var brief),
            new Label(new string('W', 40)).OnNode()
        );

        // The block leaves 300, which the growers split 1 to 2.
        Assert.Equal([100, 100, 200], roomy.Children.Select(child => child.Width));
        Assert.Equal(
            [100, brief.PreferredWidth, 200 - brief.PreferredWidth],
            tight.Children.Select(child => child.Width)
        );
    }

    [Fact]
    public void Wrapped_text_pushes_its_neighbours_down_as_it_changes()
    {
        using var loop = new TestLoop();
        var label = new Label("word") { Wrap = true }.OnNode();
        var column = Scene.Active.Add(
            new Node().With(new ColumnLayout()).Sized(width: 70).Holding(label, Block(10, 10))
        );
        Assert.Equal(36, column.Height);

        label.Text = "word word word";
        // At a width of 70 each word takes a line of its own, 26 high, above the block of 10.
        loop.Step();

        Assert.Equal(3 * 26 + 10, column.Height);
    }

    [Fact]
    public void A_moved_child_stays_where_it_is_until_its_slot_changes()
    {
        var row = Row(200, Block(50, 10).As(out var first), Block(50, 10).As(out var moved));
        moved.AnchoredPosition = new(999, 0);

        row.Add(Block(50, 10)).UpdateLayout();
        // The new block comes after this one, so its slot is still the second and the layout
        // leaves the position alone.
        Assert.Equal(999, moved.AnchoredPosition.X);

        first.SetActive(false);
        row.UpdateLayout();
        // Without the first block the slot's centre goes from 75 to 25, and that overrides the
        // position set by hand.
        Assert.Equal(25, moved.AnchoredPosition.X);
    }

    /// <summary>
    /// Four cells fit a width of 240, as 4 * 50 + 3 * 10 = 230, so the fifth starts a second row at
    /// x 25, y -(60 + 25). With two rows the cells go down each column first, so the fifth heads
    /// the third column at x 2 * 60 + 25.
    /// </summary>
    [Theory]
    [InlineData(null, 110, 25, -85)]
    [InlineData(2, 110, 145, -25)]
    public void A_grid_fills_rows_as_they_fit_or_columns_of_a_fixed_height(int? rows, float height, float x, float y)
    {
        var grid = new Node()
            .With(
                new GridLayout(new(50, 50))
                {
                    Spacing = 10,
                    Rows = rows,
                    Align = Align.Start,
                }
            )
            .Sized(width: 240)
            .Holding(Enumerable.Range(0, 5).Select(_ => new Node()));

        grid.UpdateLayout();

        Assert.Equal((height, new Vector2(x, y)), (grid.Height, grid.GetChild(4).AnchoredPosition));
    }

    private static Node Block(float width, float height) => new Node().Sized(width, height);

    [Fact]
    public void A_change_reaches_the_sizes_that_it_shapes_and_measures_nothing_that_it_cannot()
    {
        var greeting = new Label("Hi").OnNode();
        var deep = new Label("deep").OnNode();
        var below = new Label("below").OnNode();
        var measured = new Counted();
        var row = new Node().With(new RowLayout { Spacing = 10 });
        row.Holding(
            greeting,
            Block(30, 10).As(out var dropped),
            new Node().Sized(200, 100).Holding(new Node().With(new ColumnLayout()).Holding(deep).As(out var inner))
        );
        var column = new Node().With(new ColumnLayout()).Holding(row);
        var picture = new Node().With(measured).Holding(new Node().With(new RowLayout()).Holding(below));
        column.UpdateLayout();
        picture.UpdateLayout();
        // Taken after a first layout, so that later differences come from the changes alone.
        var (rowWidth, asked, innerWidth) = (row.Width, measured.Asked, inner.Width);

        greeting.Text = "Hello there";
        column.UpdateLayout();
        Assert.True(row.Width > rowWidth && column.Width == row.Width, $"{rowWidth} -> {row.Width}, {column.Width}");

        // Within the panel of a fixed size the change lays out what it holds, and nothing around it.
        deep.Text = "deep down";
        below.Text = "further below";
        rowWidth = row.Width;
        column.UpdateLayout();
        picture.UpdateLayout();
        Assert.True(inner.Width > innerWidth, $"{innerWidth} -> {inner.Width}");
        Assert.Equal((rowWidth, asked), (row.Width, measured.Asked));
        Assert.Equal(below.PreferredWidth, below.Node.Width);

        dropped.SetActive(false);
        column.UpdateLayout();
        // The dropped block takes its width of 30 and one gap of 10 with it.
        Assert.Equal(rowWidth - 40, row.Width);
    }

    /// <summary>A picture of a fixed size, whatever its node holds, that counts how often it is measured.</summary>
    private sealed class Counted : Component, IMeasurable
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Only width requests are counted; the answer ignores the room offered.
        /// </summary>
        public float MeasureWidth(float room)
        {
            Asked++;
            return 50;
        }

        public float MeasureHeight(float width) => 40;
    }

    /// <summary>
    /// Lays the row out before returning it, so callers can read widths at once or move a child
    /// that already has a slot.
    /// </summary>
    private static Node Row(float width, params Node[] children)
    {
        var row = new Node().With(new RowLayout()).Sized(width).Holding(children);
        row.UpdateLayout();
        return row;
    }
}
