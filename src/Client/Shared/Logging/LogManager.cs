namespace Brivox.Managers;

/// <summary>Filters every log message by channel and level, and sends it to the log files and the console.</summary>
public sealed partial class LogManager : SingletonBase<LogManager>, IManager
{
    private volatile LogContextsStuct[] _contexts =
    [
        .. ContextManager.ChannelNames.Select(name => new LogContextsStuct(name)),
    ];

    /// <summary>Raised for every error, whatever the filter says and on the thread that logged it, for automated runs.</summary>
    public static event Action<string>? ErrorLogged;

    public LogManagerStatus Status { get; set; } = LogManagerStatus.File;

    public LogManagerLevels Level { get; set; } = LogManagerLevels.Info;

    /// <summary>The channel table. A channel that has no row is silent.</summary>
    public IReadOnlyList<LogContextsStuct> Contexts => _contexts;

    /// <summary>Any thread may call this. The text is only put together once the message has passed the filter.</summary>
    public static void Log(string context, LogType type, string format, params object?[]? args)
    {
        if (type is LogType.Error or LogType.Assert)
            ErrorLogged?.Invoke(Line().ToText());

        if (Instance is not { } manager || !manager.Accepts(context, type))
            return;

        var line = Line();
        if (manager.Status == LogManagerStatus.Console && type != LogType.Assert)
            ConsoleLog.Write(type, line.ToText());
        manager._files.Enqueue(line);
        return;

        WriteFileStruct Line() => new(Clock.UtcNow, context, type, format, args);
    }

    public static void LogException(string context, Exception exception) =>
        Log(context, LogType.Error, "Exception: {0}; Stack: {1}", exception.Message, Environment.StackTrace);

    public bool IsEnabled(string context) => Find(context) is { Enabled: true };

    public string[] GetDependencies() => [nameof(ContextManager), nameof(SettingsManager)];

    public void SetDependency(Node? manager)
    {
        if (manager?.GetComponent<ContextManager>() is not null)
            StartWriter();
        if (manager?.GetComponent<SettingsManager>() is { } settings)
            FollowConfiguration(settings);
    }

    private bool Accepts(string context, LogType type)
    {
        if (type == LogType.Exception || Status == LogManagerStatus.Off)
            return false;

        var needed = type switch
        {
            LogType.Assert => LogManagerLevels.Assertion,
            LogType.Error => LogManagerLevels.Error,
            LogType.Warning => LogManagerLevels.Warn,
            _ => LogManagerLevels.Info,
        };
        return Level >= needed && Find(context) is { Enabled: true } channel && channel.Level >= needed;
    }

    private LogContextsStuct? Find(string context)
    {
        foreach (var channel in _contexts)
        {
            if (channel.Context == context)
                return channel;
        }
        return null;
    }
}
