using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>A bid: its number of tricks. Always written to JSON as that number.</summary>
[JsonConverter(typeof(IntEnumConverter))]
public enum SpadesBetEnum
{
    Nil,
    One,
    Two,
    Three,
    Four,
    Five,
    Six,
    Seven,
    Eight,
    Nine,
    Ten,
    Eleven,
    Twelve,
    Thirteen,
}
