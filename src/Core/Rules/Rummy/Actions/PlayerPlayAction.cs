using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Brivox.SharedModel.Rummy;

/// <summary>What a rummy player does on a turn. Written to JSON with its capital.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum PlayerPlayAction
{
    Pass,
    DrawFromStock,
    DrawFromDiscard,
    Discard,
}
