namespace Brivox.MiniScript;

/// <summary>A mutable map from any value to any value, in order of insertion. Maps are also the objects.</summary>
public sealed class ScriptMap : ScriptValue
{
    internal static readonly ScriptValue ParentKey = "__isa";

    public OrderedDictionary<ScriptValue, ScriptValue> Entries { get; } = new(ValueComparer.Instance);

    public override bool IsTrue => Entries.Count > 0;

    /// <summary>The map this one was made from with <c>new</c>.</summary>
    internal ScriptMap? Parent => Entries.GetValueOrDefault(ParentKey) as ScriptMap;

    public void Set(ScriptValue key, ScriptValue value)
    {
        Limits.CheckCount(Entries.Count + 1);
        Entries[key] = value;
    }

    /// <summary>This map, its parent, that one's parent and so on.</summary>
    internal IEnumerable<ScriptMap> Lineage()
    {
        var depth = 0;
        for (var map = this; map is not null; map = map.Parent)
        {
            Limits.CheckNesting(++depth);
            yield return map;
        }
    }

    internal static ScriptMap Pair(KeyValuePair<ScriptValue, ScriptValue> entry)
    {
        var pair = new ScriptMap();
        pair.Set("key", entry.Key);
        pair.Set("value", entry.Value);
        return pair;
    }
}
