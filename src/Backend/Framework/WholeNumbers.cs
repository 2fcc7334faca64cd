using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;

namespace Brivox.Backend;

/// <summary>
/// Reads a count or an amount from a request only when it is a whole number. The JSON reader would otherwise round a
/// number such as 1.5 to the nearest whole one, and a request would spend, buy or name more than it said.
/// </summary>
internal sealed class WholeNumbers : JsonConverter
{
    private static readonly HashSet<Type> Integral =
    [
        typeof(sbyte),
        typeof(byte),
        typeof(short),
        typeof(ushort),
        typeof(int),
        typeof(uint),
        typeof(long),
        typeof(ulong),
    ];

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) =>
        Integral.Contains(Nullable.GetUnderlyingType(objectType) ?? objectType);

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        Newtonsoft.Json.JsonSerializer serializer
    )
    {
        var type = Nullable.GetUnderlyingType(objectType) ?? objectType;
        var nullable = type != objectType;
        return reader.TokenType switch
        {
            JsonToken.Null when nullable => null,
            JsonToken.String when nullable && (string?)reader.Value is "" => null,
            JsonToken.Integer when reader.Value is BigInteger => throw Refused(reader),
            JsonToken.Integer or JsonToken.String => Convert.ChangeType(
                reader.Value,
                type,
                CultureInfo.InvariantCulture
            ),
            JsonToken.Float when Whole(reader.Value) is { } whole => Convert.ChangeType(
                whole,
                type,
                CultureInfo.InvariantCulture
            ),
            _ => throw Refused(reader),
        };
    }

    public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer) =>
        throw new NotSupportedException();

    private static decimal? Whole(object? value)
    {
        try
        {
            var number = Convert.ToDecimal(value, CultureInfo.InvariantCulture);
            return decimal.Truncate(number) == number ? number : null;
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    private static JsonSerializationException Refused(JsonReader reader) =>
        new($"{reader.Path} is not a whole number that fits");
}
