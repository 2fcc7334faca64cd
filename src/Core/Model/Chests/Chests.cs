/*
 * Holds chest entries by key, starting as an empty map.
 */
namespace Brivox.SharedModel;

/// <summary>The chests document.</summary>
public sealed class Chests
{
    public Dictionary<string, ChestEntry> AvailableChests { get; set; } = [];
}
