/*
 * Checks the table's layout at several window widths against Stage's screen geometry: the room
 * picture must cover the window, and the seats must not drift apart in very wide windows.
 */
namespace Brivox.Trumvale;

public sealed class CardTableLayoutTests
{
    [Theory]
    [InlineData(1000)]
    [InlineData(1334)]
    [InlineData(1600)]
    [InlineData(1875)]
    public void The_room_behind_the_table_covers_the_whole_window_undistorted(int width)
    {
        using var table = new TestTable(width: width);
        table.Loop.Step();

        var room = Stage.ScreenRectOf(table.Table.RoomBGImg.Node);
        var window = new Rect(Vector2.Zero, Stage.Size);
        Assert.True(
            room.X <= window.X && room.Y <= window.Y && room.XMax >= window.XMax && room.YMax >= window.YMax,
            $"the room {room} in the window {window}"
        );
        // Covering could also be had by stretching, so the picture's proportions must stay those
        // of the wide layout.
        Assert.Equal(Stage.WideWidth / Stage.Height, room.Width / room.Height, 3);
    }

    [Theory]
    [InlineData(1600)]
    [InlineData(1875)]
    public void A_window_wider_than_the_wide_layout_keeps_the_seats_beside_the_table(int width)
    {
        using var loop = new TestLoop();
        var wide = Enumerable.Range(0, 4).Select(TableGeometry.SeatPosition).ToList();
        Stage.SetAspect(width, 750);
        try
        {
            Assert.Equal(wide, Enumerable.Range(0, 4).Select(TableGeometry.SeatPosition));
        }
        finally
        {
            // Stage is shared static state, so the usual size is put back even when the assertion
            // fails.
            Stage.SetAspect(1334, 750);
        }
    }
}
