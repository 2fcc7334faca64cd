using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brivox.Backend;

/// <summary>
/// Writes each action, event and message of a game only once. A running game is stored and published whole after
/// every card, and its history is most of it; a record never changes once it is recorded, so its JSON is kept beside
/// it and copied in. Everything else, and every other kind of writer, gets what the plain settings write.
/// </summary>
internal sealed class RecordedJson : SharedAccessorsResolver
{
    private readonly Newtonsoft.Json.JsonSerializer _plain;
    private readonly ConditionalWeakTable<StateMachineRecord, Written> _written = [];

    private RecordedJson(JsonSerializerSettings plain)
    {
        NamingStrategy = ((DefaultContractResolver)plain.ContractResolver!).NamingStrategy;
        _plain = Newtonsoft.Json.JsonSerializer.Create(plain);
    }

    /// <summary>The plain settings, with records written from what was kept.</summary>
    public static JsonSerializerSettings Over(JsonSerializerSettings plain) =>
        new(plain) { ContractResolver = new RecordedJson(plain) };

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (typeof(StateMachineRecord).IsAssignableFrom(objectType))
            contract.Converter = new KeptRecord(this, contract.Converter);
        return contract;
    }

    protected override JsonProperty CreateProperty(
        System.Reflection.MemberInfo member,
        MemberSerialization memberSerialization
    )
    {
        // A list's own item converter would win over the record's contract, so it is wrapped too.
        var property = base.CreateProperty(member, memberSerialization);
        if (property.ItemConverter is { } items && ItemType(property.PropertyType) is { } item && IsRecord(item))
            property.ItemConverter = new KeptRecord(this, items);
        return property;
    }

    private static bool IsRecord(Type type) => typeof(StateMachineRecord).IsAssignableFrom(type);

    private static Type? ItemType(Type? list) =>
        list is { IsGenericType: true } && list.GetGenericTypeDefinition() == typeof(List<>)
            ? list.GetGenericArguments()[0]
            : null;

    private string JsonOf(StateMachineRecord record)
    {
        var id = (record as StateMachineEvent)?.Id;
        if (
            _written.TryGetValue(record, out var kept)
            && kept.Id == id
            && kept.Timestamp == record.UnixTimestamp
            && ReferenceEquals(kept.Properties, record.Properties)
        )
            return kept.Json;

        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        _plain.Serialize(text, record);
        _written.AddOrUpdate(record, kept = new Written(id, record.UnixTimestamp, record.Properties, text.ToString()));
        return kept.Json;
    }

    /// <summary>Drops what was kept of records that will hardly be written again, such as those of a finished game.</summary>
    public void LetGo(IEnumerable<StateMachineRecord> records)
    {
        foreach (var record in records)
            _written.Remove(record);
    }

    /// <summary>What a record was when it was written; a change to any of these writes it again.</summary>
    private sealed record Written(long? Id, long Timestamp, object? Properties, string Json);

    /// <summary>Reads as the converter it stands in for, or as the plain settings do.</summary>
    private sealed class KeptRecord(RecordedJson owner, JsonConverter? reading) : JsonConverter
    {
        public override bool CanRead => reading?.CanRead == true;

        public override bool CanConvert(Type objectType) => IsRecord(objectType);

        public override object? ReadJson(
            JsonReader reader,
            Type objectType,
            object? existingValue,
            Newtonsoft.Json.JsonSerializer serializer
        ) => reading!.ReadJson(reader, objectType, existingValue, serializer);

        public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer)
        {
            // A token tree must get tokens, not text.
            if (value is StateMachineRecord record && writer is JsonTextWriter)
                writer.WriteRawValue(owner.JsonOf(record));
            else
                owner._plain.Serialize(writer, value);
        }
    }
}
