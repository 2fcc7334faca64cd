using System.Runtime.CompilerServices;

namespace Brivox.Engine;

/// <summary>Moves the awaiting method to the main thread.</summary>
public readonly struct MainThreadAwaiter : INotifyCompletion
{
    public bool IsCompleted => Loop.IsMainThread;

    public MainThreadAwaiter GetAwaiter() => this;

    public void GetResult() { }

    public void OnCompleted(Action continuation) => Loop.Post(continuation);
}
