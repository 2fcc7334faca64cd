using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Brivox.SharedModel.Rummy;

/// <summary>Where a card was drawn from. Written to JSON with its capital.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum Pile
{
    Stock,
    Discard,
}
