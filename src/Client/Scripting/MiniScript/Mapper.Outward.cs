using System.Globalization;
using Brivox.MiniScript;
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

// The way out: script values as JSON tokens, plain objects and records.
public static partial class Mapper
{
    public static JToken MapJson(ScriptValue value) => ToJson(value, default);

    public static object? MapObject(ScriptValue value) => ToObject(value, default);

    /// <summary>Never throws: a value that does not fit is reported to the interpreter and gives the default.</summary>
    public static T? Map<T>(ScriptValue value, Interpreter? interpreter)
    {
        try
        {
            return MapJson(value).ToObject<T>();
        }
        catch (Exception)
        {
            interpreter?.ErrorOutput?.Invoke(ParseError<T>(value));
            return default;
        }
    }

    internal static string ParseError<T>(ScriptValue value) =>
        $"Parse Error : Failed to convert output var {value.ToSource()} into type {typeof(T).Name}";

    private static JToken ToJson(ScriptValue value, Walk outer)
    {
        var walk = outer.Deeper();
        return value switch
        {
            ScriptNull => JValue.CreateNull(),
            ScriptNumber { IsWhole: true } => new JValue((long)value.Number),
            ScriptNumber => new JValue(value.Number),
            ScriptString text when text.Text.ToLowerInvariant() is "true" or "false" => new JValue(
                bool.Parse(text.Text)
            ),
            ScriptList list => new JArray(list.Items.Select(item => ToJson(item, walk))),
            ScriptMap map => new JObject(
                map.Entries.Select(entry => new JProperty(MemberName(entry.Key), ToJson(entry.Value, walk)))
            ),
            _ => new JValue(value.ToString()),
        };
    }

    private static string MemberName(ScriptValue key) =>
        key switch
        {
            ScriptString text => text.Text,
            ScriptNumber number => (number.IsWhole ? number.Integer : number.Number).ToString(
                CultureInfo.InvariantCulture
            ),
            _ => throw new ScriptException($"Invalid Dictionary Key Type : {key.GetType().Name}"),
        };

    private static object? ToObject(ScriptValue value, Walk outer)
    {
        var walk = outer.Deeper();
        return value switch
        {
            ScriptNull => null,
            ScriptNumber { IsWhole: true } => (long)value.Number,
            ScriptNumber => value.Number,
            ScriptList list => ToList(list.Items, walk),
            ScriptMap map => map
                .Entries.GroupBy(entry => entry.Key.ToString())
                .ToDictionary(same => same.Key, same => ToObject(same.Last().Value, walk)),
            _ => value.ToString(),
        };
    }

    private static object ToList(List<ScriptValue> items, Walk walk)
    {
        if (items.TrueForAll(item => item is ScriptString))
            return items.ConvertAll(item => item.ToString());
        if (items.TrueForAll(item => item is ScriptNumber { IsWhole: true }))
            return items.ConvertAll(item => (long)item.Number);
        if (items.TrueForAll(item => item is ScriptNumber))
            return items.ConvertAll(item => item.Number);
        return items.ConvertAll(item => ToObject(item, walk));
    }
}
