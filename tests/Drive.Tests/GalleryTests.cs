namespace Brivox.Drive.Tests;

/// <summary>
/// Every shot of the gallery also paints its frames only where they changed and checks them against the whole
/// picture. The whole gallery takes minutes, so this runs the pages where most moves: a countdown and the newcomer's
/// pointer at home, effects and tweens, cards seen in perspective at the table.
/// </summary>
public sealed class GalleryTests
{
    [Fact]
    public async Task Pages_that_move_paint_only_where_they_change_and_show_the_whole_picture()
    {
        var folder = Directory.CreateTempSubdirectory("gallery");
        try
        {
            var (exitCode, output) = await Processes.Run(
                "Drive",
                "gallery",
                folder.FullName,
                "Home",
                "Motion",
                "Table"
            );
            Assert.True(exitCode == 0, output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
