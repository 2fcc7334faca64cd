namespace Brivox.Backend;

/// <summary>A set of missions that starts over every day or every week, drawn in turn from a pool.</summary>
internal sealed class MissionSetRule
{
    public bool Weekly { get; set; }
    public int Shown { get; set; }

    /// <summary>The chest that the set pays once every mission in it has been claimed.</summary>
    public string Chest { get; set; } = "";

    /// <summary>What finishing the rest of the set at once costs.</summary>
    public Dictionary<string, long> Complete { get; set; } = [];
    public List<MissionRule> Pool { get; set; } = [];

    public TimePeriod Period => Weekly ? TimePeriod.Weekly : TimePeriod.Daily;

    public long Length => Weekly ? 7 * TimeSpan.MillisecondsPerDay : TimeSpan.MillisecondsPerDay;
}
