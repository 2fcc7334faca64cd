using System.Diagnostics.CodeAnalysis;

namespace Brivox.SharedModel.Spades;

/// <summary>Helpers for tables of seat to cards.</summary>
internal static class CardSets
{
    [return: NotNullIfNotNull(nameof(sets))]
    public static Dictionary<int, List<string>>? Copy(Dictionary<int, List<string>>? sets) =>
        sets?.ToDictionary(set => set.Key, set => set.Value.ToList());
}
