/*
 * Computes arithmetic, comparison and logic on script values. Binary takes the first arm that fits
 * the operation and both kinds, and hands the work to Numeric, Merge, WithoutSuffix or Repeat
 * where it takes more than an expression. Unary turns a negation into a subtraction from 0, so
 * that it follows the same table. Adding lists or maps builds a new one and leaves the operands as
 * they were.
 */
namespace Brivox.MiniScript;

/// <summary>What the operators do for each kind of value.</summary>
internal static class Operators
{
    /// <summary>Logic is fuzzy: a number is true to the degree of its magnitude, up to 1.</summary>
    public static double Truth(ScriptValue value) =>
        value is ScriptNumber ? Math.Min(Math.Abs(value.Number), 1)
        : value.IsTrue ? 1
        : 0;

    public static ScriptValue Unary(Op op, ScriptValue value) =>
        op == Op.Not ? 1 - Truth(value) : Binary(Op.Subtract, 0, value);

    /// <summary>
    /// The order of the arms matters. Equality and logic come first because they accept mixed
    /// kinds, and null + "a" gives "a" because the text arm precedes the one that returns null. The
    /// pattern &gt;= Op.Less covers just the order comparisons as long as they stay last in Op.
    /// </summary>
    public static ScriptValue Binary(Op op, ScriptValue left, ScriptValue right) =>
        (op, left, right) switch
        {
            (Op.Equal, _, _) => ValueComparer.Instance.Equals(left, right),
            (Op.NotEqual, _, _) => !ValueComparer.Instance.Equals(left, right),
            (Op.And, _, _) => Truth(left) * Truth(right),
            (Op.Or, _, _) => 1 - (1 - Truth(left)) * (1 - Truth(right)),
            (_, ScriptNumber, ScriptNumber or ScriptNull) => Numeric(op, left.Number, right.Number),
            (Op.Add, ScriptString, _) or (Op.Add, _, ScriptString) => TextOf(left) + TextOf(right),
            (Op.Add, ScriptList a, ScriptList b) => new ScriptList(a.Items.Concat(b.Items)),
            (Op.Add, ScriptMap a, ScriptMap b) => Merge(a, b),
            (Op.Subtract, ScriptString a, ScriptString b) => WithoutSuffix(a.Text, b.Text),
            (Op.Multiply, ScriptString or ScriptList, ScriptNumber) => Repeat(left, right.Number),
            (Op.Divide, ScriptString or ScriptList, ScriptNumber) => Repeat(left, 1 / right.Number),
            (>= Op.Less, ScriptString a, ScriptString b) => Numeric(op, string.CompareOrdinal(a.Text, b.Text), 0),
            (_, ScriptNull, _) => ScriptValue.Null,
            _ => throw new MiniScriptException($"{op} cannot be applied to these kinds of value"),
        };

    /// <summary>A value as part of a text, where null counts as nothing.</summary>
    public static string TextOf(ScriptValue value) => value is ScriptNull ? "" : value.ToString();

    private static ScriptValue Numeric(Op op, double a, double b) =>
        op switch
        {
            Op.Add => a + b,
            Op.Subtract => a - b,
            Op.Multiply => a * b,
            Op.Divide => a / b,
            Op.Modulo => a % b,
            Op.Power => Math.Pow(a, b),
            Op.Less => a < b,
            Op.LessOrEqual => a <= b,
            Op.Greater => a > b,
            _ => a >= b,
        };

    private static string WithoutSuffix(string text, string suffix) =>
        text.EndsWith(suffix, StringComparison.Ordinal) ? text[..^suffix.Length] : text;

    private static ScriptMap Merge(ScriptMap a, ScriptMap b)
    {
        var merged = new ScriptMap();
        // The entries of b come second, so b's value wins for a key in both, while the key keeps
        // its place from a.
        foreach (var (key, value) in a.Entries.Concat(b.Entries))
            merged.Set(key, value);
        return merged;
    }

    private static ScriptValue Repeat(ScriptValue sequence, double times)
    {
        var period = Sequences.Length(sequence);
        // With "abc" and 2.5 the length 7.5 is later cut to 7, giving "abcabca", and a negative
        // count gives an empty result. An empty sequence is set apart because 0 times infinity, as
        // in "" / 0, would be NaN.
        var length = period == 0 ? 0 : Math.Max(period * times, 0);
        Limits.CheckText(length);
        var positions = Enumerable.Range(0, (int)length).Select(position => position % period);
        return sequence is ScriptString text
            ? new string([.. positions.Select(position => text.Text[position])])
            : new ScriptList(positions.Select(position => Sequences.At(sequence, position)));
    }
}
