namespace Brivox.Backend;

/// <summary>Arithmetic on maps of item id to amount.</summary>
internal static class Amounts
{
    public static bool SameAs(this Dictionary<string, long> first, Dictionary<string, long>? second) =>
        first.Count == (second?.Count ?? 0)
        && first.All(line => second!.TryGetValue(line.Key, out var amount) && amount == line.Value);

    /// <summary>A new map, in the order in which the items first appear.</summary>
    public static Dictionary<string, long> Plus(
        this Dictionary<string, long> first,
        Dictionary<string, long>? second
    ) =>
        first
            .Concat(second ?? [])
            .GroupBy(line => line.Key)
            .ToDictionary(item => item.Key, item => item.Sum(line => line.Value));

    public static Dictionary<string, long> Gains(this Dictionary<string, long> amounts) =>
        amounts.Where(line => line.Value > 0).ToDictionary();

    public static Dictionary<string, long> Costs(this Dictionary<string, long> amounts) =>
        amounts.Where(line => line.Value < 0).ToDictionary();
}
