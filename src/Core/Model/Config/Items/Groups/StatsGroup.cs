namespace Brivox.SharedModel;

/// <summary>The statistics counters.</summary>
public sealed class StatsGroup : ItemGroup<Stats>;
