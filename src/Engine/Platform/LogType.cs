namespace Brivox.Engine;

/// <summary>The kind of a log message. The names appear in log files.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
