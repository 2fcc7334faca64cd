namespace Brivox.Support;

/// <summary>A map that can be stored as two parallel lists.</summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> StoredKeys { get; } = [];
    public List<TValue> StoredValues { get; } = [];

    public void OnBeforeSerialize()
    {
        StoredKeys.Clear();
        StoredValues.Clear();
        StoredKeys.AddRange(Keys);
        StoredValues.AddRange(Values);
    }

    /// <summary>Stops with an error at a repeated key or a missing value; earlier entries stay.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < StoredKeys.Count; i++)
            Add(StoredKeys[i], StoredValues[i]);
    }
}
