using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using Brivox.MiniScript;
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

/// <summary>Where values cross between the app and MiniScript. This file holds the way in.</summary>
public static partial class Mapper
{
    public static ScriptValue Map(object? o) => Map(o, default(Walk));

    public static ScriptValue MapJson(JToken? token) => Map(token);

    /// <summary>Null for a value that is neither a text nor can stand as a number.</summary>
    public static ScriptValue? MapStringOrNumber(object? o) =>
        o switch
        {
            string text => new ScriptString(text),
            Enum member => new ScriptString(member.ToString()),
            Guid id => new ScriptString(id.ToString("N")),
            DateTimeOffset time => new ScriptNumber(time.ToUnixTimeMilliseconds()),
            DateTime time => MapStringOrNumber(new DateTimeOffset(time)),
            bool or short or ushort or int or uint or long or ulong or float or double or decimal => new ScriptNumber(
                Convert.ToDouble(o)
            ),
            _ => null,
        };

    public static bool IsDictionary(object? o) =>
        o is IDictionary
        || o?.GetType().GetInterface(typeof(IDictionary<,>).Name) is not null
        || o?.GetType()
            .GetProperties()
            .Any(property => property.GetIndexParameters() is [var index] && index.ParameterType == typeof(string))
            == true;

    public static bool IsListOrArray(object? o) => o is IEnumerable;

    private static ScriptValue Map(object? o, Walk outer)
    {
        var walk = outer.Deeper();
        return o switch
        {
            null => ScriptValue.Null,
            JObject members => ToMap(
                members.Properties().Select(member => ((ScriptValue)member.Name, (object?)member.Value)),
                walk
            ),
            JArray items => new ScriptList(items.Select(item => Map(item, walk))),
            JToken token => MapScalar(token),
            _ when MapStringOrNumber(o) is { } scalar => scalar,
            _ when IsDictionary(o) => ToMap(Entries(o), walk),
            IEnumerable items => new ScriptList(items.Cast<object?>().Select(item => Map(item, walk))),
            _ when o.GetType().IsPrimitive => throw new ScriptException($"Invalid Object Type : {o.GetType().Name}"),
            _ => ToMap(Properties(o), walk),
        };
    }

    private static ScriptValue MapScalar(JToken token) =>
        token.Type switch
        {
            JTokenType.Null => ScriptValue.Null,
            JTokenType.Integer => (long)token,
            JTokenType.Float => (double)token,
            JTokenType.Boolean => (bool)token,
            _ => token.ToString(),
        };

    private static ScriptMap ToMap(IEnumerable<(ScriptValue Key, object? Value)> entries, Walk walk)
    {
        var map = new ScriptMap();
        foreach (var (key, value) in entries)
            map.Set(key, Map(value, walk));
        return map;
    }

    private static IEnumerable<(ScriptValue, object?)> Entries(object dictionary) =>
        from object entry in (IEnumerable)dictionary
        let key = MapStringOrNumber(entry.GetType().GetProperty("Key")?.GetValue(entry))
        select (
            key ?? throw new ScriptException($"Invalid Dictionary Key Type : {dictionary.GetType().Name}"),
            entry.GetType().GetProperty("Value")?.GetValue(entry)
        );

    private static IEnumerable<(ScriptValue, object?)> Properties(object record) =>
        from property in record.GetType().GetProperties()
        where property.CanRead && property.GetIndexParameters().Length == 0
        select (
            (ScriptValue)(property.GetCustomAttribute<DataMemberAttribute>()?.Name ?? property.Name),
            property.GetValue(record)
        );

    /// <summary>Counts the depth and the values of one mapping, so that a value which contains itself ends it.</summary>
    private readonly record struct Walk(int Depth, StrongBox<int>? Values)
    {
        public Walk Deeper()
        {
            var values = Values ?? new();
            return Depth < Limits.Nesting && ++values.Value <= Limits.Count
                ? new Walk(Depth + 1, values)
                : throw new ScriptException("The value is nested too deeply or is too large.");
        }
    }
}
