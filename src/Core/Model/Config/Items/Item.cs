using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Something a wallet can hold. Its id is its group, an underscore and its name, in lower case.</summary>
public class Item
{
    [JsonIgnore]
    public string Id { get; set; } = "";

    [JsonIgnore]
    public ItemType Type { get; set; }

    [JsonIgnore]
    public string Group { get; set; } = "";

    [JsonIgnore]
    public string Name { get; set; } = "";
    public string? EquipGroup { get; set; }

    /// <summary>The wallet counter in which one bit stands for owning this item, if it is not counted by itself.</summary>
    public string? FlagGroup { get; set; }
    public int FlagPosition { get; set; }
    public int FlagGroupPosition { get; set; }
    public int? Rarity { get; set; }
    public string[]? Sets { get; set; }
    public List<string> Tags { get; set; } = [];

    public static (string Group, string Name) FromId(string id)
    {
        var split = id.IndexOf('_');
        return (id[..split], id[(split + 1)..]);
    }

    public static string GetId(string group, string name) => $"{group}_{name}".ToLowerInvariant();
}
