namespace Brivox.Managers;

/// <summary>Whom to tell about one video or interstitial. An interstitial earns nothing, so it never completes.</summary>
public sealed record VideoCallbacks(
    Action<AdPlacement, string>? OnVideoStarted,
    Action<AdPlacement, string>? OnVideoCompleted,
    Action<AdPlacement, string>? OnVideoClosed,
    AdPlacement Placement,
    string ComponentId
)
{
    public void Started() => OnVideoStarted?.Invoke(Placement, ComponentId);

    public void Completed() => OnVideoCompleted?.Invoke(Placement, ComponentId);

    public void Closed() => OnVideoClosed?.Invoke(Placement, ComponentId);
}
