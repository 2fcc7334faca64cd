namespace Brivox.Controllers;

/// <summary>
/// A component's map of settings in the form it is stored in: two lists, key i belonging to value i. Lists that do
/// not pair up load as an empty map rather than as part of one.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> keys { get; } = [];
    public List<TValue> values { get; } = [];

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var (key, value) in this)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    /// <summary>A key that comes twice fails as it would in any dictionary.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count == 0 || keys.Count != values.Count)
            return;
        for (var i = 0; i < keys.Count; i++)
            Add(keys[i], values[i]);
    }
}

/// <summary>Settings of any kind under their names.</summary>
public sealed class SerializableDictionaryStringObject : SerializableDictionary<string, object>;
