namespace Brivox.SharedModel;

/// <summary>The document that counts the players online.</summary>
public sealed class GameCounters
{
    public StatsOnline Online { get; set; }

    public struct StatsOnline
    {
        public long Total { get; set; }
    }
}
