/*
 * Registers the numeric functions with Intrinsic, which then finds them by name for scripts. Plain
 * functions of one number and the bitwise ones come from tables that Register loops over; those
 * with defaults or rules of their own are defined singly.
 */
namespace Brivox.MiniScript;

/// <summary>The built-in functions on numbers.</summary>
internal static class MathLibrary
{
    /// <summary>
    /// The hand-written sign gives 0 for NaN, where Math.Sign would throw an exception that the
    /// interpreter does not catch as a script fault.
    /// </summary>
    private static readonly Dictionary<string, Func<double, double>> OfOneNumber = new()
    {
        ["abs"] = Math.Abs,
        ["acos"] = Math.Acos,
        ["asin"] = Math.Asin,
        ["ceil"] = Math.Ceiling,
        ["cos"] = Math.Cos,
        ["floor"] = Math.Floor,
        ["sign"] = x =>
            x > 0 ? 1
            : x < 0 ? -1
            : 0,
        ["sin"] = Math.Sin,
        ["sqrt"] = Math.Sqrt,
        ["tan"] = Math.Tan,
    };

    private static readonly Dictionary<string, Func<long, long, long>> Bitwise = new()
    {
        ["bitAnd"] = (i, j) => i & j,
        ["bitOr"] = (i, j) => i | j,
        ["bitXor"] = (i, j) => i ^ j,
    };

    public static void Register()
    {
        foreach (var (name, function) in OfOneNumber)
            Intrinsic.Define(name, "x").Answers(call => function(call["x"].Number));
        // The casts drop fractions, so bitAnd of 6.9 and 3 works on 6 and 3 and gives 2.
        foreach (var (name, function) in Bitwise)
            Intrinsic.Define(name, "i", "j").Answers(call => function((long)call["i"].Number, (long)call["j"].Number));

        Intrinsic.Define("pi").Answers(_ => Math.PI);
        Intrinsic.Define("rnd").Answers(_ => Random.Shared.NextDouble());
        Intrinsic
            .Define("atan", "y")
            .AddParameter("x", 1)
            .Answers(call => Math.Atan2(call["y"].Number, call["x"].Number));
        Intrinsic
            .Define("log", "x")
            .AddParameter("base", 10)
            .Answers(call => Math.Log10(call["x"].Number) / Math.Log10(call["base"].Number));
        Intrinsic.Define("round", "x", "decimalPlaces").Answers(Round);
        Intrinsic.Define("range", "from", "to", "step").Answers(Range);
    }

    private static ScriptValue Round(CallContext call)
    {
        // Negative places round to the left of the point: 1250 to -2 places is scaled to 12.5,
        // rounded to 13 and scaled back to 1300.
        var scale = Math.Pow(10, call["decimalPlaces"].Integer);
        return Math.Round(call["x"].Number * scale, MidpointRounding.AwayFromZero) / scale;
    }

    private static ScriptValue Range(CallContext call)
    {
        var (from, to) = (call["from"].Number, call["to"].Number);
        var step =
            call["step"] is ScriptNumber given ? given.Number
            : to >= from ? 1
            : -1;
        if (step == 0)
            throw new MiniScriptException("The step of a range cannot be 0");
        // Both ends are included: 1 to 10 by 3 gives floor(9 / 3) + 1 = 4 numbers. A step that
        // leads away from the end gives a negative count, hence an empty list.
        var count = Math.Max(Math.Floor((to - from) / step) + 1, 0);
        // The count is checked while still a double, since infinity or NaN must fail here before
        // the cast to int.
        Limits.CheckCount(count);
        return new ScriptList(Enumerable.Range(0, (int)count).Select(i => new ScriptNumber(from + i * step)));
    }
}
