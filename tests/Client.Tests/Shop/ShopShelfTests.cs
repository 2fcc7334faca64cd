namespace Brivox.Trumvale;

public sealed class ShopShelfTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-580f, 0)]
    [InlineData(-900f, 1)]
    [InlineData(-1160f, 1)]
    [InlineData(-1161f, 2)]
    [InlineData(1500f, 2)]
    [InlineData(-1741f, null)]
    public void The_tab_follows_the_first_section_whose_running_width_holds_the_offset(float offset, int? expected) =>
        Assert.Equal(expected, ShopShelf.Following([600, 600, 600], 20, offset));
}
