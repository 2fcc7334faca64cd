using System.Runtime.CompilerServices;

namespace Brivox.Support;

/// <summary>An action queued for the UI thread. Whoever awaits it continues there too.</summary>
public sealed class UiTask : Task
{
    internal UiTask(Action action)
        : base(action) { }

    public new Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(Task task) : INotifyCompletion
    {
        public bool IsCompleted => task.IsCompleted && SyncContextUtil.IsRunningOnUI();

        // Asked only once the task has ended, so it never waits: it rethrows what the action threw.
#pragma warning disable RS0030
        public void GetResult() => task.GetAwaiter().GetResult();
#pragma warning restore RS0030

        // The UI queue is first in, first out, so this runs after the action itself.
        public void OnCompleted(Action continuation) => SyncContextUtil.PostToUI(continuation);
    }
}
