namespace Brivox.Backend;

/// <summary>How many draws of each kind a back end under a test seed has made. Never stored without one.</summary>
internal sealed class SeededDraws
{
    public Dictionary<string, long> Counts { get; set; } = [];
}
