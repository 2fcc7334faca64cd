/*
 * Compares script values for dictionaries and sorting. Equals goes by content for numbers,
 * strings, lists and maps and by identity for the rest; GetHashCode follows it, so that equal
 * values hash alike. Lists and maps are compared through Nested, which counts depth and elements
 * in per-thread fields and hands both to Limits.
 */
namespace Brivox.MiniScript;

/// <summary>Equality by content, and the order that <c>sort</c> uses.</summary>
internal sealed class ValueComparer : IEqualityComparer<ScriptValue>, IComparer<ScriptValue>
{
    public static readonly ValueComparer Instance = new();

    // Comparing maps looks their keys up, which comes back in here through the dictionary.
    [ThreadStatic]
    private static int depth;

    /// <summary>
    /// Elements counted since the outermost comparison on this thread began: comparing [[1,2],[3]]
    /// with an equal copy counts 2, then 4, then 5.
    /// </summary>
    [ThreadStatic]
    private static int visited;

    public bool Equals(ScriptValue? x, ScriptValue? y) =>
        (x, y) switch
        {
            (ScriptNumber a, ScriptNumber b) => a.Number == b.Number,
            (ScriptString a, ScriptString b) => a.Text == b.Text,
            _ when ReferenceEquals(x, y) => true,
            (ScriptList a, ScriptList b) => a.Items.Count == b.Items.Count && SameItems(a, b),
            (ScriptMap a, ScriptMap b) => a.Entries.Count == b.Entries.Count && SameEntries(a, b),
            _ => false,
        };

    public int GetHashCode(ScriptValue value) =>
        value switch
        {
            ScriptNumber number => number.Number.GetHashCode(),
            ScriptString text => text.Text.GetHashCode(),
            ScriptList list => ShallowHash(list),
            ScriptMap map => map.Entries.Count,
            _ => value.GetHashCode(),
        };

    public int Compare(ScriptValue? x, ScriptValue? y) =>
        (x, y) switch
        {
            (ScriptNumber a, ScriptNumber b) => a.Number.CompareTo(b.Number),
            (ScriptString a, ScriptString b) => string.CompareOrdinal(a.Text, b.Text),
            _ => Rank(x).CompareTo(Rank(y)),
        };

    /// <summary>
    /// Lists, maps and functions share rank 2 and so tie with each other; null sorts last.
    /// </summary>
    private static int Rank(ScriptValue? value) =>
        value switch
        {
            ScriptNumber => 0,
            ScriptString => 1,
            ScriptNull => 3,
            _ => 2,
        };

    /// <summary>
    /// Nested collections are left out, so a list that contains itself can be hashed; lists that
    /// differ only there collide, and Equals tells them apart.
    /// </summary>
    private int ShallowHash(ScriptList list) =>
        list
            .Items.Where(item => item is ScriptNumber or ScriptString)
            .Aggregate(list.Items.Count, (hash, item) => HashCode.Combine(hash, GetHashCode(item)));

    private bool SameItems(ScriptList a, ScriptList b) =>
        Nested(a.Items.Count, () => a.Items.SequenceEqual(b.Items, this));

    private bool SameEntries(ScriptMap a, ScriptMap b) =>
        Nested(a.Entries.Count, () =>
            a.Entries.All(entry => b.Entries.TryGetValue(entry.Key, out var other) && Equals(entry.Value, other))
        );

    private static bool Nested(int elements, Func<bool> compare)
    {
        // Depth 0 marks an outermost call, which starts the count afresh.
        visited = depth == 0 ? elements : visited + elements;
        Limits.CheckCount(visited);
        Limits.CheckNesting(depth + 1);
        depth++;
        try
        {
            return compare();
        }
        finally
        {
            // Runs on exceptions too; a leftover depth would keep later comparisons on this thread
            // from resetting visited.
            depth--;
        }
    }
}
