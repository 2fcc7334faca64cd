/*
 * Registers the collection functions with Intrinsic and holds the code that answers them. Register
 * ties each name to its parameters, and the answers read their arguments from the CallContext by
 * those names. Entries presents strings, lists and maps alike as pairs of key and value, while
 * Sequences deals with lengths and positions. Lists and maps are changed in place, so the script's
 * other references to them see the change, whereas a string function answers a new text.
 */
using System.Runtime.InteropServices;

namespace Brivox.MiniScript;

/// <summary>The built-in functions that strings, lists and maps share.</summary>
internal static class CollectionLibrary
{
    private static ValueComparer Comparer => ValueComparer.Instance;

    public static void Register()
    {
        Intrinsic.Define("len", "self").Answers(call => Sequences.Length(call["self"]));
        Intrinsic.Define("indexes", "self").Answers(call => new ScriptList(Entries(call["self"]).Select(e => e.Key)));
        Intrinsic.Define("values", "self").Answers(call => new ScriptList(Entries(call["self"]).Select(e => e.Value)));
        Intrinsic.Define("sum", "self").Answers(call => Entries(call["self"]).Sum(entry => entry.Value.Number));
        Intrinsic
            .Define("slice", "seq", "from", "to")
            .Answers(call => Sequences.Slice(call["seq"], call["from"], call["to"]));
        Intrinsic.Define("hasIndex", "self", "index").Answers(call => HasIndex(call["self"], call["index"]));
        Intrinsic
            .Define("indexOf", "self", "value", "after")
            .Answers(call => IndexOf(call["self"], call["value"], call["after"]));
        Intrinsic.Define("push", "self", "value").Answers(call => Push(call["self"], call["value"]));
        Intrinsic.Define("pop", "self").Answers(call => TakeOut(call["self"], ^1));
        Intrinsic.Define("pull", "self").Answers(call => TakeOut(call["self"], 0));
        Intrinsic
            .Define("insert", "self", "index", "value")
            .Answers(call => Insert(call["self"], call["index"], call["value"]));
        Intrinsic.Define("remove", "self", "k").Answers(call => Remove(call["self"], call["k"]));
        // Without a maxCount the bound is Limits.Count, 1,000,000 replacements.
        Intrinsic.Define("replace", "self", "oldval", "newval").AddParameter("maxCount", Limits.Count).Answers(Replace);
        Intrinsic.Define("sort", "self", "byKey").AddParameter("ascending", true).Answers(Sort);
        Intrinsic.Define("shuffle", "self").Answers(Shuffle);
    }

    /// <summary>
    /// A map gives its own keys, anything else the positions from 0 up. The pairs are produced
    /// lazily, so a caller that changes the collection must copy them first, as Replace does.
    /// </summary>
    private static IEnumerable<(ScriptValue Key, ScriptValue Value)> Entries(ScriptValue collection) =>
        collection is ScriptMap map
            ? map.Entries.Select(entry => (entry.Key, entry.Value))
            : Enumerable
                .Range(0, Sequences.Length(collection))
                .Select(i => ((ScriptValue)i, Sequences.At(collection, i)));

    private static ScriptList AsList(ScriptValue value) =>
        value as ScriptList ?? throw new MiniScriptException("A list is required");

    /// <summary>
    /// Positions may count from the end: with three items, -3 to 2 are accepted. A map is asked for
    /// the key itself, and other values answer false instead of raising a fault.
    /// </summary>
    private static bool HasIndex(ScriptValue collection, ScriptValue index) =>
        collection switch
        {
            ScriptMap map => map.Entries.ContainsKey(index),
            ScriptString or ScriptList when index is ScriptNumber => index.Integer >= -Sequences.Length(collection)
                && index.Integer < Sequences.Length(collection),
            _ => false,
        };

    private static ScriptValue IndexOf(ScriptValue collection, ScriptValue value, ScriptValue after)
    {
        if (collection is ScriptString { Text: var text })
        {
            // The search begins just after the given position: "a" in "banana" after 1 starts at 2
            // and answers 3. Adding 1L makes the sum a long, so the largest int cannot overflow,
            // and the clamp keeps the start within what string.IndexOf accepts.
            var start = after is ScriptNull ? 0 : (int)Math.Clamp(after.Integer + 1L, 0, text.Length);
            var found = text.IndexOf(Operators.TextOf(value), start, StringComparison.Ordinal);
            return found < 0 ? ScriptValue.Null : found;
        }

        // For lists and maps, everything up to and including the key in after is skipped; if that
        // key is not there, nothing is left and the answer is null. A negative after on a list
        // searches from the beginning.
        var entries = Entries(collection);
        if (after is not ScriptNull && !(collection is ScriptList && after.Number < 0))
            entries = entries.SkipWhile(entry => !Comparer.Equals(entry.Key, after)).Skip(1);
        // With no match FirstOrDefault gives a pair whose Key is a C# null, which becomes the
        // script's null.
        return entries.FirstOrDefault(entry => Comparer.Equals(entry.Value, value)).Key ?? ScriptValue.Null;
    }

    /// <summary>
    /// A map is used as a set: the value becomes a key that holds true. Answering the collection
    /// itself lets calls be chained.
    /// </summary>
    private static ScriptValue Push(ScriptValue collection, ScriptValue value)
    {
        if (collection is ScriptMap set)
            set.Set(value, true);
        else
            AsList(collection).Insert(Sequences.Length(collection), value);
        return collection;
    }

    /// <summary>Removes and answers an item of a list, or a key of a map.</summary>
    private static ScriptValue TakeOut(ScriptValue collection, Index at)
    {
        var length = Sequences.Length(collection);
        // Leaving early on an empty collection matters, as ^1 would otherwise give position -1.
        if (length == 0)
            return ScriptValue.Null;

        var position = at.GetOffset(length);
        var map = collection as ScriptMap;
        // For a map the key is answered, not its value, and it must be read before the entry is
        // removed.
        var taken = map?.Entries.GetAt(position).Key ?? AsList(collection).Items[position];
        if (map is null)
            AsList(collection).Items.RemoveAt(position);
        else
            map.Entries.RemoveAt(position);
        return taken;
    }

    private static ScriptValue Insert(ScriptValue sequence, ScriptValue index, ScriptValue value)
    {
        // There is one more place to insert than there are items: three items have four places,
        // the last of them behind the end.
        var position = Sequences.Position(index, Sequences.Length(sequence) + 1);
        if (sequence is ScriptString text)
            return text.Text.Insert(position, Operators.TextOf(value));
        AsList(sequence).Insert(position, value);
        return sequence;
    }

    /// <summary>
    /// The answer depends on the kind: a map tells whether the key was there, a string gives the
    /// text without the first occurrence ("banana" less "an" is "bana"), and a list loses the item
    /// at that position and answers null.
    /// </summary>
    private static ScriptValue Remove(ScriptValue collection, ScriptValue key)
    {
        if (collection is ScriptMap map)
            return map.Entries.Remove(key);
        if (collection is ScriptString text)
            return string.Concat(text.Text.Split(Operators.TextOf(key), 2));
        TakeOut(collection, Sequences.Position(key, Sequences.Length(collection)));
        return ScriptValue.Null;
    }

    private static ScriptValue Replace(CallContext call)
    {
        var (collection, most) = (call["self"], Math.Clamp(call["maxCount"].Integer, 0, Limits.Count));
        // Split counts pieces, and n replacements need n + 1 of them. With a maxCount of 1,
        // "a,b,c" splits into "a" and "b,c", so replacing "," by ";" gives "a;b,c".
        if (collection is ScriptString text)
            return TextLibrary.Join(text.Text.Split(call.Text("oldval"), most + 1), call.Text("newval"));

        var matches = Entries(collection).Where(entry => Comparer.Equals(entry.Value, call["oldval"]));
        // ToList finishes the lazy search before the first write, so the collection is not changed
        // while it is enumerated.
        foreach (var (key, _) in matches.Take(most).ToList())
            Sequences.SetElement(collection, key, call["newval"]);
        return collection;
    }

    private static ScriptValue Sort(CallContext call)
    {
        var (list, key) = (AsList(call["self"]), call["byKey"]);
        // Both orderings are stable: items with equal keys keep their relative order, also when
        // descending.
        var sorted = call["ascending"].IsTrue
            ? list.Items.OrderBy(SortKey, Comparer)
            : list.Items.OrderByDescending(SortKey, Comparer);
        // The result is completed in a list of its own and then copied over the old items, so the
        // script's list stays the same object with the same length.
        sorted.ToList().CopyTo(CollectionsMarshal.AsSpan(list.Items));
        return list;

        // Without byKey an item is its own key. An item that lacks the key sorts as null instead
        // of stopping the whole sort.
        ScriptValue SortKey(ScriptValue item) =>
            key is ScriptNull ? item
            : !HasIndex(item, key) ? ScriptValue.Null
            : item is ScriptMap map ? map.Entries[key]
            : Sequences.At(item, Sequences.Position(key, Sequences.Length(item)));
    }

    private static ScriptValue Shuffle(CallContext call)
    {
        Random.Shared.Shuffle(CollectionsMarshal.AsSpan(AsList(call["self"]).Items));
        return ScriptValue.Null;
    }
}
