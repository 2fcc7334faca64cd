namespace Brivox.Support;

/// <summary>Gives a slot of a <see cref="SemaphoreQueue"/> back exactly once.</summary>
public sealed class SemaphoreQueueReleaser(Action releaseAction) : IDisposable
{
    private Action? _releaseAction = releaseAction;

    public void Release() => Interlocked.Exchange(ref _releaseAction, null)?.Invoke();

    public void Dispose() => Release();
}
