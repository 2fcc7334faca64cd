/*
 * Checks that the size and full-screen state of a window, kept in a folder, come back on the next
 * start, and that a size given on the command line wins over them. Each case has a temporary
 * folder of its own, since xUnit constructs the class anew for it, and Dispose deletes that folder
 * with what was kept in it. The last test needs no folder: there the height stays and the width
 * moves to fit, so that 700x950 gives 1267x950 and 2400x750 gives 1875x750.
 */
using Brivox.Desktop;

namespace Brivox.Drive.Tests;

/// <summary>The window opens as the player left it, full screen or not, unless the start gives its size.</summary>
public sealed class WindowPlaceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1000, 750, false)]
    [InlineData(1200, 750, true)]
    [InlineData(700, 950, false)]
    public void A_start_without_a_size_opens_the_window_as_it_was_left_and_one_with_a_size_at_that(
        int width,
        int height,
        bool fullScreen
    )
    {
        var left = new WindowPlace(new WindowSize(width, height), fullScreen);
        left.Keep(_folder);

        Assert.Equal(left, WindowPlace.OnStart(Options(), _folder));
        // With a size given, the kept full-screen state falls away too: the place kept as 1200x750
        // full screen is expected here without the flag.
        Assert.Equal(
            new WindowPlace(new WindowSize(1875, 750)),
            WindowPlace.OnStart(Options("--size", "1875x750"), _folder)
        );
    }

    [Theory]
    [InlineData("")]
    [InlineData("wide")]
    [InlineData("0x0")]
    [InlineData("1334x")]
    public void A_first_start_or_a_kept_place_that_does_not_read_opens_the_window_at_the_usual_size(string kept)
    {
        // Where this write is passed over, OnStart finds no kept place, because the folder was
        // made for this case alone.
        if (kept != "")
            File.WriteAllText(Path.Combine(_folder, WindowPlace.FileName), kept);

        Assert.Equal(new WindowPlace(WindowSize.Wide), WindowPlace.OnStart(Options(), _folder));
    }

    /// <summary>The canvas's aspect is fixed by the starting shape, which must be one that the layouts are made for.</summary>
    [Theory]
    [InlineData(1000, 750, 1000, 750)]
    [InlineData(1875, 750, 1875, 750)]
    [InlineData(975, 750, 975, 750)]
    [InlineData(700, 950, 1267, 950)]
    [InlineData(2400, 750, 1875, 750)]
    public void A_window_left_taller_or_wider_than_the_layouts_go_starts_them_at_the_nearest_shape_they_have(
        int width,
        int height,
        int shapeWidth,
        int shapeHeight
    ) => Assert.Equal(new WindowSize(shapeWidth, shapeHeight), new WindowPlace(new WindowSize(width, height)).Shape);

    private LaunchOptions Options(params string[] given) =>
        LaunchOptions.From(
            new CommandLine(["--data", _folder, .. given], LaunchOptions.Options, LaunchOptions.Switches)
        );
}
