namespace Brivox.Support;

/// <summary>Tells which side code runs on, and moves work between the UI thread and the thread pool.</summary>
public static class SyncContextUtil
{
    private static SynchronizationContext? _uiContext;

    public static int UiThreadId { get; private set; }

    /// <summary>Adopts the calling thread and its synchronization context as the UI side.</summary>
    public static void Install()
    {
        _uiContext = SynchronizationContext.Current;
        UiThreadId = Environment.CurrentManagedThreadId;
    }

    public static bool IsRunningOnUI() => Environment.CurrentManagedThreadId == UiThreadId;

    public static bool IsRunningOnBackground() => !IsRunningOnUI();

    /// <summary>Continues on the UI thread: at once when already there, otherwise in the next frame.</summary>
    public static ThreadSwitch SwitchToUI() => new(toUi: true);

    /// <summary>Continues on a pool thread, never inline.</summary>
    public static ThreadSwitch SwitchToThreadPool() => new(toUi: false);

    public static Task ExecuteOnBackground(Action action) =>
        ExecuteOnBackground(() =>
        {
            action();
            return true;
        });

    public static Task ExecuteOnBackground(Func<Task> work) => ExecuteOnBackground(WithResult(work));

    public static Task<T> ExecuteOnBackground<T>(Func<T> work) => ExecuteOnBackground<T>(() => Task.FromResult(work()));

    public static async Task<T> ExecuteOnBackground<T>(Func<Task<T>> work)
    {
        if (IsRunningOnBackground())
            return await work();

        await SwitchToThreadPool();
        var result = await work();
        await SwitchToUI();
        return result;
    }

    /// <summary>Unlike the other overloads, leaves a caller that awaits it on the UI thread.</summary>
    public static UiTask ExecuteOnUI(Action action)
    {
        var task = new UiTask(action);
        if (IsRunningOnUI())
            task.RunSynchronously(TaskScheduler.Default);
        else
            PostToUI(() => task.RunSynchronously(TaskScheduler.Default));
        return task;
    }

    public static Task ExecuteOnUI(Func<Task> work) => ExecuteOnUI(WithResult(work));

    public static Task<T> ExecuteOnUI<T>(Func<T> work) => ExecuteOnUI<T>(() => Task.FromResult(work()));

    public static async Task<T> ExecuteOnUI<T>(Func<Task<T>> work)
    {
        if (IsRunningOnUI())
            return await work();

        await SwitchToUI();
        var result = await work();
        await SwitchToThreadPool();
        return result;
    }

    internal static void PostToUI(Action action)
    {
        var context = _uiContext ?? throw new InvalidOperationException("No UI thread has been installed.");
        context.Post(static state => ((Action)state!)(), action);
    }

    internal static Func<Task<bool>> WithResult(Func<Task> work) =>
        async () =>
        {
            await work();
            return true;
        };
}
