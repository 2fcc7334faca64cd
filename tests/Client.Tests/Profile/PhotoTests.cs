/*
 * Checks the two geometric steps of preparing a photo, the quarter turn and the crop, on small
 * numbers that can be worked out by hand.
 */
namespace Brivox.Trumvale;

public sealed class PhotoTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quarter_turn_keeps_every_pixel_and_swaps_the_sides(bool left)
    {
        var picture = new Texture(3, 2);
        // Red grows with the column (0, 80, 160) and green with the row (0, 200), so all six
        // pixels differ and none can be lost or doubled unseen.
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 2; y++)
            picture.SetPixel(x, y, Color.FromBytes((byte)(x * 80), (byte)(y * 200), 7, 255));

        var turned = PictureTurn.Quarter(picture, left);
        var back = PictureTurn.Quarter(PictureTurn.Quarter(PictureTurn.Quarter(turned, left), left), left);

        Assert.Equal((2, 3), (turned.Width, turned.Height));
        // A turn moves pixels, so the two lists match only once sorted. The unsorted comparison
        // after it also checks positions, after four turns in all.
        Assert.Equal(Pixels(picture).Order(), Pixels(turned).Order());
        Assert.Equal(Pixels(picture), Pixels(back));
        // Rows count from the bottom: turning left brings the top left corner down, turning right the bottom right.
        Assert.Equal(left ? picture.GetPixel(0, 1) : picture.GetPixel(2, 0), turned.GetPixel(0, 0));
    }

    [Fact]
    public void The_crop_reads_the_pixels_under_the_square()
    {
        // The picture is shown at 800 by 400, a scale of 2.5, so the 400 square covers 1000
        // pixels. Centred in a width of 2000, it starts at (2000 - 1000) / 2 = 500.
        var area = CropImagePopupController.CropArea(new(2000, 1000), new(800, 400), new(400, 400), Vector2.Zero);

        Assert.Equal(new Rect(500, 0, 1000, 1000), area);
    }

    private static List<string> Pixels(Texture texture) =>
        [
            .. Enumerable
                .Range(0, texture.Width)
                .SelectMany(x => Enumerable.Range(0, texture.Height).Select(y => texture.GetPixel(x, y).ToString())),
        ];
}
