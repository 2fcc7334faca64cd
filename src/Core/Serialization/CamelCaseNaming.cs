using Newtonsoft.Json.Serialization;

namespace Brivox.Support;

/// <summary>Lowers a name's leading run of capitals; the last of a longer run stays when it begins a word.</summary>
public sealed class CamelCaseNaming : NamingStrategy
{
    public static string Convert(string name)
    {
        var run = 0;
        while (run < name.Length && char.IsUpper(name[run]))
            run++;
        if (run > 1 && run < name.Length && char.IsLower(name[run]))
            run--;
        return run == 0 ? name : name[..run].ToLowerInvariant() + name[run..];
    }

    protected override string ResolvePropertyName(string name) => Convert(name);
}
