/*
 * Refreshes the bound texts on each update while the panel is active. Show switches the node on
 * and sets the environment, which the updates leave alone.
 */
namespace Brivox.Trumvale;

/// <summary>The testers' corner panel: environment, frame rate, ping, clock drift and render scale.</summary>
public sealed class DebugOverlay(DebugInfoViewModel texts) : Component
{
    private const float GpuReadSeconds = 0.5f;

    /// <summary>
    /// Starts at the full interval, so the GPU figure stays 0 until half a second of updates has
    /// passed.
    /// </summary>
    private float _timeReadGFps = GpuReadSeconds;
    private double _gFTime;

    public void Show(string environment)
    {
        Node.SetActive(true);
        texts.Environment = $"ENV: {environment.ToUpperInvariant()}";
        texts.EnvColor = environment switch
        {
            "dev" => Color.Hex(0xE874F4),
            "stage" => Color.Yellow,
            _ => Color.Red,
        };
    }

    protected override void OnUpdate()
    {
        // Leaves the texts as they are until both managers exist.
        if (ScreenManager.Instance is not { } screens || NetworkManager.Instance is not { } network)
            return;

        _timeReadGFps -= Loop.DeltaTime;
        // Only the GPU time is read at intervals; the other figures are taken anew on each update.
        if (_timeReadGFps <= 0)
            (_timeReadGFps, _gFTime) = (GpuReadSeconds, screens.GetGpuFps());

        texts.Fps = $"FPS: {screens.FPS:N0}";
        texts.FpsColor = screens.FPS < 10 ? Color.Yellow : Color.Green;
        texts.Ping = $"PING: {network.GetServerPing().TotalMilliseconds:0} ms";
        texts.Drift = $"DRIFT: {network.GatewayApiSocketManager?.ServerTimeDrift ?? 0} ms";
        texts.DynamicRes = $"DR: {screens.GetDynamicResScale()}  (FT: {_gFTime:N3})";
    }
}
