namespace Brivox.Managers;

/// <summary>One step of the player's path through the app, with the state of things at that moment.</summary>
public sealed record UserTracking(
    int Step,
    bool NewSession,
    int SessionId,
    string Location,
    DateTime CreatedAt,
    SystemStats? SystemStats = null,
    HardwareStats? HardwareStats = null,
    NetworkStats? NetworkStats = null,
    AppStats? AppStats = null
);
