/*
 * Checks which of two nested scroll views takes a drag or a turn of the wheel when a sideways row
 * lies in an upright list. Nested builds the pair, Drag or the wheel moves the pointer over the
 * row, and Moved names the view whose offset has changed. Offsets must be zero before each
 * gesture, because Moved looks at where the views are and not at how far they went.
 */
namespace Brivox.Client.Tests;

public sealed class NestedScrollTests
{
    [Theory]
    [InlineData(10, 12, "outer")]
    [InlineData(12, 10, "row")]
    [InlineData(0, 60, "outer")]
    [InlineData(60, 0, "row")]
    public void A_drag_on_a_row_in_a_list_moves_the_one_that_scrolls_its_way(int across, int up, string moved)
    {
        using var loop = new TestLoop();
        var (outer, row) = Nested(loop);

        // The larger part of the movement decides: 10 across and 12 up become 80 and 96, and the
        // list takes it all.
        Drag(loop, row.Viewport, new Vector2(-across, up) * 8);

        Assert.Equal(moved, Moved(outer, row));
        Assert.True(outer.Enabled && row.Enabled);
    }

    [Fact]
    public void The_wheel_over_a_row_scrolls_the_list_and_sideways_the_row_and_the_row_alone_when_the_list_is_short()
    {
        using var loop = new TestLoop();
        var (outer, row) = Nested(loop);

        Assert.Equal("outer", Turn(new(0, -2)));
        Assert.Equal("row", Turn(new(2, 0)));

        // Without fillers the list holds only the row, 120 high in a view of 300. It has nowhere
        // to scroll, so the upright wheel moves the row.
        var (shortList, itsRow) = Nested(loop, fillers: 0);
        Pointer.Move(Stage.ScreenRectOf(itsRow.Viewport).Center);
        Pointer.Wheel(new(0, -2));
        loop.Run(1);
        Assert.Equal("row", Moved(shortList, itsRow));

        string Turn(Vector2 notches)
        {
            (outer.Offset, row.Offset) = (default, default);
            Pointer.Move(Stage.ScreenRectOf(row.Viewport).Center);
            Pointer.Wheel(notches);
            loop.Run(1);
            return Moved(outer, row);
        }
    }

    private static (ScrollView Outer, ScrollView Row) Nested(TestLoop loop, int fillers = 4)
    {
        // Twelve tiles of 100 overflow the width of 400, and four fillers of 150 overflow the
        // height of 300, so both views can scroll.
        var row = Kit.ScrollRow(Gap.Small, Enumerable.Range(0, 12).Select(tile => Kit.Area(100, 100)));
        var fill = Enumerable.Range(0, fillers).Select(_ => Kit.Area(300, 150));
        var outer = Kit.ScrollList(Gap.Small, [row.Node.Sized(height: 120).Wide(), .. fill]);
        outer.Node.Sized(400, 300);
        Kit.Nesting(outer);
        loop.Display(outer);
        return (outer, row);
    }

    private static string Moved(ScrollView outer, ScrollView row) =>
        (outer.Offset.Y > 1, row.Offset.X > 1) switch
        {
            (true, false) => "outer",
            (false, true) => "row",
            (false, false) => "neither",
            _ => "both",
        };

    private static void Drag(TestLoop loop, Node node, Vector2 way)
    {
        const int steps = 10;
        var start = Stage.ScreenRectOf(node).Center;
        Pointer.Press(start);
        for (var step = 1; step <= steps; step++)
        {
            Pointer.Move(start + way * step / steps);
            loop.Step();
        }
        // The pointer rests before it is released, so the offsets come from the drag and not from
        // a fling.
        loop.Run(0.5);
        Pointer.Release(Pointer.Position);
        loop.Step();
    }
}
