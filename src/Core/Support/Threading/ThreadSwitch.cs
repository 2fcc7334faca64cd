using System.Runtime.CompilerServices;

namespace Brivox.Support;

/// <summary>An awaitable that moves the rest of a method to the UI thread or to the thread pool.</summary>
public readonly struct ThreadSwitch(bool toUi) : INotifyCompletion
{
    public bool IsCompleted => toUi && SyncContextUtil.IsRunningOnUI();

    public ThreadSwitch GetAwaiter() => this;

    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        if (toUi)
            SyncContextUtil.PostToUI(continuation);
        else
            ThreadPool.QueueUserWorkItem(static next => next(), continuation, preferLocal: false);
    }
}
