namespace Brivox.Managers;

/// <summary>One event of the running game on its way to the table, with what the game waits for next. Times are milliseconds.</summary>
public sealed class GameEventInfo
{
    /// <summary>The copy of the game with which the event arrived.</summary>
    public required SpadesGame GameSnapshot { get; set; }

    /// <summary>Null on a record that only announces the expected action.</summary>
    public StateMachineEvent? Event { get; set; }

    /// <summary>Set only on the last record of an update.</summary>
    public ExpectedAction? ExpectedAction { get; set; }

    /// <summary>The whole time allowed for the expected action.</summary>
    public long Timeout { get; set; }

    /// <summary>The allowed time less what had passed when the update arrived; may be negative.</summary>
    public long EffectiveTimeout { get; set; }

    /// <summary>When the allowed time started, on the device's clock.</summary>
    public long EffectiveTimeoutStart { get; set; }

    /// <summary>How long ago the event happened on the server's clock; 0 without an event.</summary>
    public long EventAge => NetworkManager.ServerNow.ToUnixTimeMilliseconds() - Event?.UnixTimestamp ?? 0;

    public long EffectiveTimeoutElapsed => UnixTime.Now - EffectiveTimeoutStart;

    /// <summary>The time left for the expected action; negative once it has run out.</summary>
    public long UserActionTimeoutFromNow => EffectiveTimeout - EffectiveTimeoutElapsed;
}
