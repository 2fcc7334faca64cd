namespace Brivox.Managers;

/// <summary>Starts the frame-time telemetry once the first frame is out, and logs what it reports.</summary>
public sealed class PerformanceTelemetryController(IFrameTelemetry telemetry) : Component
{
    protected override void OnStart() => Initialize().Forget();

    private async Task Initialize()
    {
        await Loop.EndOfFrame();
        ConsoleLog.Log($"Telemetry started with code: {telemetry.Start()}");
        telemetry.Uploaded += name => ConsoleLog.Log("Telemetry uploaded with request name: " + name);
    }
}
