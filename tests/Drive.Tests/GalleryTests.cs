namespace Brivox.Drive.Tests;

/// <summary>
/// Every page of the gallery also paints its frames only where they changed and checks them against the whole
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

    /// <summary>
    /// A change to a screen is judged by comparing the gallery before and after it, which says nothing unless two runs
    /// of one build agree, also on what is drawn at random: the engine's particles and trails, the home's twinkles
    /// after a start that a loaded machine makes no slower in frames, and the back end's accounts, players and deals.
    /// </summary>
    [Fact]
    public async Task Two_galleries_of_one_build_show_the_same_pixels()
    {
        DirectoryInfo[] folders =
        [
            Directory.CreateTempSubdirectory("gallery"),
            Directory.CreateTempSubdirectory("gallery"),
        ];
        try
        {
            var runs = await Task.WhenAll(
                folders.Select(folder => Processes.Run("Drive", "gallery", folder.FullName, "Motion", "Home", "Table"))
            );
            foreach (var (exitCode, output) in runs)
                Assert.True(exitCode == 0, output);
            var differences = new StringWriter();
            Assert.True(Comparison.Run(folders[0].FullName, folders[1].FullName, differences), differences.ToString());
        }
        finally
        {
            Array.ForEach(folders, folder => folder.Delete(recursive: true));
        }
    }
}
