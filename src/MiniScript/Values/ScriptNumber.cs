/*
 * Holds one double and derives its truth, wholeness and culture-independent text from it.
 */
using System.Globalization;

namespace Brivox.MiniScript;

/// <summary>A number; all numbers are doubles.</summary>
public sealed class ScriptNumber(double value) : ScriptValue
{
    internal static readonly ScriptNumber Zero = new(0);
    internal static readonly ScriptNumber One = new(1);

    public override double Number => value;

    public override bool IsTrue => value != 0;

    public bool IsWhole => value % 1 == 0;

    public override string ToString()
    {
        // Negative zero equals 0 too, so it prints without a minus sign.
        if (value == 0)
            return "0";
        // 2 gives "2" and 0.1234567 gives "0.123457".
        var format =
            IsWhole ? "0"
            : Math.Abs(value) is > 1e10 or < 1e-6 ? "E6"
            : "0.0#####";
        return value.ToString(format, CultureInfo.InvariantCulture);
    }
}
