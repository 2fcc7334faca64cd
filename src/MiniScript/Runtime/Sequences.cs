/*
 * Reads, replaces and cuts out elements by position. Position turns a script's index into a
 * checked offset for Element and SetElement, while Slice goes through Bound, which clamps where
 * Position throws. At does no check of its own, so its caller has to pass a position below Length.
 */
namespace Brivox.MiniScript;

/// <summary>Indexing and slicing of strings, lists and maps. A negative index counts from the end.</summary>
internal static class Sequences
{
    public static int Length(ScriptValue value) =>
        value switch
        {
            ScriptString text => text.Text.Length,
            ScriptList list => list.Items.Count,
            ScriptMap map => map.Entries.Count,
            _ => throw new MiniScriptException("A string, list or map is required"),
        };

    public static ScriptValue At(ScriptValue sequence, int position) =>
        sequence switch
        {
            ScriptString text => text.Text.Substring(position, 1),
            ScriptList list => list.Items[position],
            _ => ScriptMap.Pair(((ScriptMap)sequence).Entries.GetAt(position)),
        };

    public static int Position(ScriptValue index, int length)
    {
        // With length 3, -1 becomes 2, while -4 becomes -1 and fails the check below.
        var position = index.Integer < 0 ? index.Integer + length : index.Integer;
        return index is ScriptNumber && position >= 0 && position < length
            ? position
            : throw new MiniScriptException($"Index {index} is out of range");
    }

    /// <summary>
    /// A string key on a string or list names a method, so it is looked up in the type maps, as is
    /// any key of a map.
    /// </summary>
    public static ScriptValue Element(ScriptValue container, ScriptValue key, TypeMaps types) =>
        container is ScriptString or ScriptList && key is not ScriptString
            ? At(container, Position(key, Length(container)))
            : types.Resolve(container, key).Member;

    /// <summary>
    /// A list cannot grow here, since an index equal to its count is out of range. A map gets the
    /// entry itself, even if a parent has the same key.
    /// </summary>
    public static void SetElement(ScriptValue container, ScriptValue key, ScriptValue value)
    {
        if (container is ScriptMap map)
            map.Set(key, value);
        else if (container is ScriptList list)
            list.Items[Position(key, list.Items.Count)] = value;
        else
            throw new MiniScriptException("Only an element of a list or map can be assigned to");
    }

    public static ScriptValue Slice(ScriptValue sequence, ScriptValue from, ScriptValue to)
    {
        var length = Length(sequence);
        var start = Bound(from, length);
        // An end before the start is raised to it, which gives an empty range instead of an
        // invalid one. In "hello"[1:-1] the range is 1..4, so the result is "ell".
        var end = to is ScriptNull ? length : Math.Max(Bound(to, length), start);
        return sequence switch
        {
            ScriptString text => text.Text[start..end],
            ScriptList list => new ScriptList(list.Items[start..end]),
            _ => throw new MiniScriptException("Only a string or list can be sliced"),
        };
    }

    private static int Bound(ScriptValue index, int length) =>
        Math.Clamp(index.Integer < 0 ? index.Integer + length : index.Integer, 0, length);
}
