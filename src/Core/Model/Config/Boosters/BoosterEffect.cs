using System.Globalization;
using System.Runtime.Serialization;

namespace Brivox.SharedModel;

/// <summary>A change to a fee or a win: a formula for each item.</summary>
public sealed class BoosterEffect
{
    public BoostApply ApplyTo { get; set; }
    public string? Target { get; set; }
    public Dictionary<string, string> Effect { get; set; } = [];

    /// <summary>Reads "A", "B*" or "A+B*". A plain "A" multiplies by zero, and so replaces the amount.</summary>
    public static (decimal Add, decimal Multiply) ConvertFormula(string formula)
    {
        var terms = formula.Split('+', 2);
        var multiplies = formula.Contains('*');
        return (
            terms.Length > 1 || !multiplies ? Number(terms[0]) : 0,
            multiplies ? Number(terms[^1].Split('*')[0]) : 0
        );
    }

    private static decimal Number(string text) => decimal.Parse(text, CultureInfo.InvariantCulture);

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Target = Target?.ToLowerInvariant();
}
