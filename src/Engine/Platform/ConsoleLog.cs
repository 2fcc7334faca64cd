namespace Brivox.Engine;

/// <summary>The console every log message ends in. Safe to call from any thread.</summary>
public static class ConsoleLog
{
    /// <summary>Raised for every message, on the thread that wrote it.</summary>
    public static event Action<LogType, string>? MessageReceived;

    private static TextWriter? _output;
    private static bool _outputChosen;

    /// <summary>
    /// Where messages are printed, the standard error unless set; null prints nothing. The standard error is taken at
    /// the first message, as setting the console up takes some milliseconds that a start need not wait for.
    /// </summary>
    public static TextWriter? Output
    {
        get => _outputChosen ? _output : Console.Error;
        set => (_output, _outputChosen) = (value, true);
    }

    /// <summary>Whether plain messages and warnings are printed too. Errors always are.</summary>
    public static bool Verbose { get; set; }

    public static void Log(string message) => Write(LogType.Log, message);

    public static void Warning(string message) => Write(LogType.Warning, message);

    public static void Error(string message) => Write(LogType.Error, message);

    public static void Exception(Exception exception) => Write(LogType.Exception, exception.ToString());

    public static void Write(LogType type, string message)
    {
        if (Verbose || IsFailure(type))
            Output?.WriteLine($"[{type}] {message}");
        MessageReceived?.Invoke(type, message);
    }

    public static bool IsFailure(LogType type) => type is LogType.Error or LogType.Assert or LogType.Exception;
}
