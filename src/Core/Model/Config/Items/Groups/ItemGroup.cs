using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The items of one kind, by key.</summary>
public class ItemGroup<T>
    where T : Item
{
    public ItemType Type { get; set; }
    public Dictionary<string, T> Items { get; set; } = [];

    [JsonIgnore]
    public Dictionary<string, List<T>> Sets { get; set; } = [];

    /// <summary>Looks an item up by its key in the group, not by its full id.</summary>
    public virtual T? GetById(string? id) => Items.GetValueOrDefault(id ?? "");

    public Dictionary<string, List<T>> GetSets() =>
        Items
            .Values.SelectMany(item => item.Sets ?? [], (item, set) => (item, set))
            .GroupBy(pair => pair.set, pair => pair.item)
            .ToDictionary(set => set.Key, set => set.ToList());

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Sets = GetSets();
}
