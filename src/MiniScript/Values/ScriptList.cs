/*
 * Holds the items of a list value and adds new ones through Insert, which checks the resulting
 * count before it changes anything.
 */
namespace Brivox.MiniScript;

/// <summary>A mutable sequence of values.</summary>
public sealed class ScriptList : ScriptValue
{
    public ScriptList(IEnumerable<ScriptValue> items)
    {
        foreach (var item in items)
            Insert(Items.Count, item);
    }

    public List<ScriptValue> Items { get; } = [];

    public override bool IsTrue => Items.Count > 0;

    public void Insert(int index, ScriptValue item)
    {
        Limits.CheckCount(Items.Count + 1);
        Items.Insert(index, item);
    }
}
