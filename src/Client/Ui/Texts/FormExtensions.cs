using System.Text.RegularExpressions;

namespace Brivox.Controllers;

/// <summary>Short texts for amounts and places, and the checks of input fields.</summary>
public static partial class FormExtensions
{
    private const int SignificantDigits = 3;

    private static readonly (decimal Size, string Suffix)[] Units = [(1e9m, "B"), (1e6m, "M"), (1e3m, "K")];

    /// <summary>At most three digits, never rounded up: 1,999 is "1.99K".</summary>
    public static string Humanize(this long value) => ((decimal)value).Humanize();

    /// <summary>A whole value is cut as an integer is; one with a fraction is rounded.</summary>
    public static string Humanize(this decimal value)
    {
        if (decimal.IsInteger(value))
            value = round((long)value, SignificantDigits);

        foreach (var (size, suffix) in Units)
        {
            if (value >= size)
                return Abridged(value / size) + suffix;
        }
        return value.ToString();
    }

    /// <summary>Keeps the first digits and turns the rest to zeros.</summary>
    public static long round(long x, int digits)
    {
        var dropped = x.ToString().TrimStart('-').Length - digits;
        return digits <= 0 ? 0
            : dropped <= 0 ? x
            : x - x % longpow(10, dropped);
    }

    public static long longpow(long x, int pow)
    {
        long result = 1;
        for (; pow > 0; pow >>= 1, x *= x)
        {
            if ((pow & 1) == 1)
                result *= x;
        }
        return result;
    }

    /// <summary>The number with its suffix: "21st".</summary>
    public static string OrdinalSuffix(this int value) =>
        $"{value:N0}"
        + (Tens: value / 10 % 10, Ones: value % 10) switch
        {
            (1, _) => "th",
            (_, 1) => "st",
            (_, 2) => "nd",
            (_, 3) => "rd",
            _ => "th",
        };

    /// <summary>Whether the field holds any text; tints it accordingly.</summary>
    public static bool ValidateField(this TextField field, Color validColor, Color invalidColor)
    {
        var isValid = field.Text.Length > 0;
        Tint(field, isValid ? validColor : invalidColor);
        return isValid;
    }

    public static void ClearFieldState(this TextField field) => Tint(field, Color.White);

    public static bool IsValidEmailAddress(this TextField field)
    {
        var isValid = EmailAddress().IsMatch(field.Text);
        Tint(field, isValid ? Color.White : Color.Red);
        return isValid;
    }

    public static bool IsPointerOverUIObject() => Pointer.IsOverUi;

    private static string Abridged(decimal units) =>
        units.ToString(
            units >= 100 ? "#"
            : units >= 10 ? "00.#"
            : "0.##"
        );

    private static void Tint(TextField field, Color color) => field.GetComponent<Graphic>()?.Color = color;

    [GeneratedRegex(
        @"^[-!#$%&'*+/0-9=?A-Z^_a-z{|}~](\.?[-!#$%&'*+/0-9=?A-Z^_a-z{|}~])*@[a-zA-Z](-?[a-zA-Z0-9])*(\.[a-zA-Z](-?[a-zA-Z0-9])*)+$"
    )]
    private static partial Regex EmailAddress();
}
