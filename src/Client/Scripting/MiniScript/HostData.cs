namespace Brivox.Managers;

/// <summary>What the app keeps in an interpreter: the task that its waiting intrinsic is waiting for.</summary>
internal sealed class HostData
{
    public Task? AwaitingTask { get; set; }
}
