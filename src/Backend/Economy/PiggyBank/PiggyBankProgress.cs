namespace Brivox.Backend;

/// <summary>A player's piggy: its level, when its filling began, until when it sleeps after a break, and what it told.</summary>
internal sealed class PiggyBankProgress
{
    public int Level { get; set; }
    public long Since { get; set; }
    public long SleepUntil { get; set; }

    /// <summary>The end of the last sleep that the player was told of.</summary>
    public long WokenAt { get; set; }

    /// <summary>The start of the filling whose coming end the player was warned of.</summary>
    public long WarnedFor { get; set; }
}
