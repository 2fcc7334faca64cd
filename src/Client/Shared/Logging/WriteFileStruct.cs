using System.Globalization;

namespace Brivox.Managers;

/// <summary>A log message whose text has not been put together yet.</summary>
public readonly record struct WriteFileStruct(
    DateTime TimeStamp,
    string Context,
    LogType Type,
    string Line,
    object?[]? Args
)
{
    public string ToFileText() =>
        string.Create(CultureInfo.InvariantCulture, $"[{TimeStamp:yyyy-MM-dd HH:mm:ss.fff}] {ToText()}\r\n");

    public string ToText() => $"[{Context}] [{Type}] : {Secrets.Hide(Message())}";

    private string Message()
    {
        try
        {
            return Args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, Line, Args) : Line;
        }
        catch (Exception error)
        {
            // Logging never fails its caller, and half a message is worth more than none.
            return $"{Line} ({error.Message})";
        }
    }
}
