namespace Brivox.SharedModel;

/// <summary>The five axes of the radar on a profile card.</summary>
public sealed class UserProfileStatsRadar
{
    public uint BetSuccess { get; set; }
    public uint PlaySpeed { get; set; }
    public uint GameCompletion { get; set; }
    public uint Social { get; set; }
    public uint Skill { get; set; }
}
