namespace Brivox.Drive;

internal sealed partial class Game
{
    /// <summary>
    /// Runs frames on to the next whole second of the game's time. How many frames a start takes can vary by one
    /// with the machine's load, and what runs by the game's time since then, such as the rays that turn with it,
    /// would show it in every picture after: a gallery page begins its shots on the second.
    /// </summary>
    public void KeepTime()
    {
        if (_scenario is not GalleryPage)
            return;
        var framesPerSecond = (int)Math.Round(1 / FrameTime.TotalSeconds);
        while (Loop.FrameCount % framesPerSecond != 0)
            NextFrame();
    }
}
