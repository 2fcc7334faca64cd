/*
 * Walks a value recursively and gathers its source form in one StringBuilder. Write makes a fresh
 * writer per call and starts Append at depth 0; lists and maps go through AppendAll, which calls
 * back into Append one level deeper for their elements. The depth check ends the walk even for a
 * list that contains itself.
 */
using System.Text;

namespace Brivox.MiniScript;

/// <summary>Writes a value's source form, cut short with "..." where it is too deep or too long to be written.</summary>
internal sealed class SourceWriter
{
    private const string Cut = "...";

    private readonly StringBuilder text = new();

    public static string Write(ScriptValue value)
    {
        var writer = new SourceWriter();
        writer.Append(value, depth: 0);
        return writer.text.ToString();
    }

    private void Append(ScriptValue value, int depth)
    {
        switch (value)
        {
            case ScriptNull:
                text.Append("null");
                break;
            case ScriptString literal:
                // A quote inside the text is doubled: a"b becomes "a""b".
                text.Append('"').Append(literal.Text.Replace("\"", "\"\"")).Append('"');
                break;
            case ScriptFunction function:
                text.Append("FUNCTION(").AppendJoin(", ", function.Parameters.Select(p => p.Name)).Append(')');
                break;
            // At the nesting limit the whole collection becomes "...", and its elements are not
            // visited.
            case ScriptList or ScriptMap when depth >= Limits.Nesting:
                text.Append(Cut);
                break;
            case ScriptList list:
                AppendAll('[', list.Items, item => Append(item, depth + 1), ']');
                break;
            case ScriptMap map:
                AppendAll('{', map.Entries, entry => AppendEntry(entry, depth + 1), '}');
                break;
            // Numbers land here and use their own ToString; a kind that kept the inherited
            // ToString would call back into a new writer without end.
            default:
                text.Append(value);
                break;
        }
    }

    private void AppendEntry(KeyValuePair<ScriptValue, ScriptValue> entry, int depth)
    {
        Append(entry.Key, depth);
        text.Append(": ");
        Append(entry.Value, depth);
    }

    private void AppendAll<T>(char open, IEnumerable<T> elements, Action<T> append, char close)
    {
        text.Append(open);
        foreach (var (index, element) in elements.Index())
        {
            if (index > 0)
                text.Append(", ");
            // Checked between elements, not inside them, so one long string can still carry the
            // text past the limit.
            if (text.Length > Limits.TextLength)
            {
                text.Append(Cut);
                break;
            }
            append(element);
        }
        text.Append(close);
    }
}
