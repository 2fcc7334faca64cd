/*
 * Registers the string functions with Intrinsic and holds their code. Arguments are mostly read
 * through CallContext.Text, so numbers and null are accepted as text too. The public Join also
 * serves the collection library's replace.
 */
using System.Globalization;
using System.Text;

namespace Brivox.MiniScript;

/// <summary>The built-in functions on strings.</summary>
internal static class TextLibrary
{
    public static void Register()
    {
        Intrinsic.Define("str", "x").Answers(call => call.Text("x"));
        Intrinsic.Define("lower", "self").Answers(call => call.Text("self").ToLowerInvariant());
        Intrinsic.Define("upper", "self").Answers(call => call.Text("self").ToUpperInvariant());
        Intrinsic.Define("val", "self").Answers(Value);
        Intrinsic.Define("char").AddParameter("codePoint", 65).Answers(Character);
        Intrinsic.Define("code", "self").Answers(CodePoint);
        Intrinsic.Define("split", "self").AddParameter("delimiter", " ").AddParameter("maxCount", -1).Answers(Split);
        Intrinsic.Define("join", "self").AddParameter("delimiter", " ").Answers(Join);
    }

    /// <summary>
    /// Parsing ignores the machine's culture, so "1.5" reads the same everywhere. Text that does
    /// not parse falls back to the value's own Number.
    /// </summary>
    private static ScriptValue Value(CallContext call) =>
        call["self"] is ScriptString text && double.TryParse(text.Text, CultureInfo.InvariantCulture, out var number)
            ? number
            : call["self"].Number;

    /// <summary>
    /// Numbers that are no Unicode scalar value, such as negative ones or surrogates, answer null.
    /// </summary>
    private static ScriptValue Character(CallContext call) =>
        Rune.TryCreate(call["codePoint"].Integer, out var rune) ? rune.ToString() : ScriptValue.Null;

    /// <summary>
    /// A surrogate pair is read as one code point. Empty text has no first rune, and the default
    /// rune gives 0.
    /// </summary>
    private static ScriptValue CodePoint(CallContext call) => call.Text("self").EnumerateRunes().FirstOrDefault().Value;

    private static ScriptValue Split(CallContext call)
    {
        var (text, delimiter, most) = (call.Text("self"), call.Text("delimiter"), call["maxCount"].Integer);
        // With a positive maxCount the last piece keeps the rest: "a b c" into 2 gives "a" and "b
        // c". Otherwise the pieces stop at 1,000,001.
        var pieces =
            delimiter == "" ? text.Select(char.ToString) : text.Split(delimiter, most > 0 ? most : Limits.Count + 1);
        return new ScriptList(pieces.Select(piece => new ScriptString(piece)));
    }

    private static ScriptValue Join(CallContext call) =>
        call["self"] is ScriptList list
            ? Join(list.Items.Select(Operators.TextOf), call.Text("delimiter"))
            : call["self"];

    /// <summary>Joins texts, giving up as soon as the result is too long.</summary>
    public static string Join(IEnumerable<string> pieces, string delimiter)
    {
        var text = new StringBuilder();
        // Checking after each piece means the text outgrows the limit by no more than one
        // delimiter and piece.
        foreach (var (index, piece) in pieces.Index())
            Limits.CheckText(text.Append(index == 0 ? "" : delimiter).Append(piece).Length);
        return text.ToString();
    }
}
