namespace Brivox.MiniScript;

/// <summary>The maps that hold the methods of the built-in kinds. Scripts may add to them, so each run has its own.</summary>
internal sealed class TypeMaps
{
    private const string Shared = "len hasIndex indexes indexOf values remove replace";

    private readonly Dictionary<string, ScriptMap> maps = new()
    {
        ["number"] = new(),
        ["funcRef"] = new(),
        ["string"] = Methods($"{Shared} insert code lower upper val split"),
        ["list"] = Methods($"{Shared} insert join pop pull push shuffle sort sum"),
        ["map"] = Methods($"{Shared} pop pull push sum"),
    };

    public IEnumerable<ScriptValue> All => maps.Values;

    public ScriptMap? Named(string name) => maps.GetValueOrDefault(name);

    public bool IsA(ScriptValue value, ScriptValue type) =>
        value is ScriptNull ? type is ScriptNull : Ancestry(value).Any(map => map == type && map != value);

    /// <summary>Finds a member in the value itself, its parents or its kind, and tells in which of them.</summary>
    public (ScriptValue Member, ScriptMap Owner) Resolve(ScriptValue value, ScriptValue key)
    {
        foreach (var map in Ancestry(value))
        {
            if (map.Entries.TryGetValue(key, out var member))
                return (member, map);
        }
        throw new MiniScriptException($"Key {key.ToSource()} not found{(value is ScriptNull ? " in null" : "")}");
    }

    private IEnumerable<ScriptMap> Ancestry(ScriptValue value) =>
        value switch
        {
            ScriptMap map => map.Lineage().Append(maps["map"]),
            ScriptList => [maps["list"]],
            ScriptString => [maps["string"]],
            ScriptNumber => [maps["number"]],
            ScriptFunction => [maps["funcRef"]],
            _ => [],
        };

    private static ScriptMap Methods(string names)
    {
        var map = new ScriptMap();
        foreach (var name in names.Split(' '))
            map.Set(name, Intrinsic.Find(name)!);
        return map;
    }
}
