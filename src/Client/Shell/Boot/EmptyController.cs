namespace Brivox.Trumvale;

/// <summary>The entry scene: sets the frame rate and moves on to the loading scene.</summary>
public sealed class EmptyController : Component
{
    protected override void OnStart() => Boot().Forget();

    private static async Task Boot()
    {
        Application.TargetFrameRate = 60;
        await Loop.Delay(BootScenes.StepMs);
        BootScenes.Loading().Activate();
    }
}
