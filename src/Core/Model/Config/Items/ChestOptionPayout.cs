using System.Globalization;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>An amount of one item in a chest.</summary>
public sealed class ChestOptionPayout
{
    public string Item { get; set; } = "";
    public string Value { get; set; } = "";

    /// <summary>The value is a formula rather than an amount.</summary>
    public bool Formula { get; set; }

    [JsonIgnore]
    public decimal ValueDecimal => decimal.Parse(Value, CultureInfo.InvariantCulture);

    [JsonIgnore]
    public long ValueLong => long.Parse(Value, CultureInfo.InvariantCulture);

    /// <summary>Whether the value reads as a whole amount, as <see cref="ValueLong"/> reads it.</summary>
    public bool IsWholeAmount() => long.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
}
