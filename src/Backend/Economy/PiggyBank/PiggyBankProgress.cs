namespace Brivox.Backend;

/// <summary>A player's piggy: its level, when its filling began, and until when it sleeps after a break.</summary>
internal sealed class PiggyBankProgress
{
    public int Level { get; set; }
    public long Since { get; set; }
    public long SleepUntil { get; set; }
}
