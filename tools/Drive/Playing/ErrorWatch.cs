/*
 * Gathers messages through handlers that the constructor subscribes, logs each one, and passes
 * those that count as failures to Add, which can also be called directly. Nothing throws on
 * arrival: faults pile up until ThrowIfAny is called. One lock guards the three lists.
 */
namespace Brivox.Drive;

/// <summary>Collects what fails a run: logged errors, among them missing sprites, and missing texts.</summary>
internal sealed class ErrorWatch
{
    private readonly Lock _gate = new();
    private readonly List<string> _expected = [];
    private readonly List<string> _unexpected = [];
    private readonly List<string> _log = [];

    public ErrorWatch()
    {
        ConsoleLog.MessageReceived += Record;
        // The log channels reach the console only in debug mode.
        LogManager.ErrorLogged += message => Record(LogType.Error, message);
        StringsManager.TextMissing += (package, term) => ConsoleLog.Error($"Missing text \"{term}\" in {package}.");
    }

    public List<string> Log
    {
        get
        {
            // Hands out a copy, so a caller can go through it while messages still arrive.
            lock (_gate)
                return [.. _log];
        }
    }

    /// <summary>
    /// Holds only for faults added afterwards; one already collected stays.
    /// </summary>
    public void Allow(string part)
    {
        lock (_gate)
            _expected.Add(part);
    }

    public void Add(string fault)
    {
        lock (_gate)
        {
            // An allowed part matches anywhere in the fault, case included: "Missing text" drops
            // every fault containing those words.
            if (!_unexpected.Contains(fault) && !_expected.Exists(fault.Contains))
                _unexpected.Add(fault);
        }
    }

    public void ThrowIfAny()
    {
        lock (_gate)
        {
            // Shows only each fault's first line; the log keeps logged messages whole.
            if (_unexpected.Count > 0)
                throw new DriveFailure(
                    string.Join("\n  ", ["The run met faults:", .. _unexpected.Select(fault => fault.Split('\n')[0])])
                );
        }
    }

    private void Record(LogType type, string message)
    {
        lock (_gate)
            _log.Add($"{Clock.UtcNow:HH:mm:ss.fff} [{type}] {message}");
        if (ConsoleLog.IsFailure(type))
            Add(message);
    }
}
