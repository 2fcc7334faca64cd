/*
 * Holds the size and depth bounds for scripts, and checks that raise a MiniScriptException, which
 * the interpreter reports as a script fault.
 */
namespace Brivox.MiniScript;

/// <summary>The bounds that keep a faulty script from taking the process down with it.</summary>
public static class Limits
{
    public const int Nesting = 128;
    public const int Count = 1_000_000;
    public const int TextLength = 4_000_000;
    public const int CallDepth = 2_000;
    public const long MemoryBytes = 64 << 20;

    /// <summary>
    /// Taking a double lets a computed size be checked before it is narrowed; NaN fails the
    /// comparison too.
    /// </summary>
    public static void CheckText(double length) => Check(length <= TextLength, "String too large");

    internal static void CheckCount(double count) => Check(count <= Count, "Collection too large");

    internal static void CheckNesting(int depth) => Check(depth <= Nesting, "Nested too deeply");

    private static void Check(bool within, string message)
    {
        if (!within)
            throw new MiniScriptException(message);
    }
}
