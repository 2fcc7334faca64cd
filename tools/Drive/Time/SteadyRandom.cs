using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brivox.Drive;

/// <summary>
/// Makes <see cref="Random.Shared"/> draw the same numbers in every run on the calling thread, the one that runs the
/// game's frames, so that two galleries of one build show the same particles, twinkles and throws. The runtime offers
/// no seed for it, so this fills in the state of the thread's own generator, where it keeps it.
/// </summary>
internal static class SteadyRandom
{
    public static bool Seed(ulong seed)
    {
        var local = typeof(Random)
            .GetNestedType("ThreadSafeRandom", BindingFlags.NonPublic)
            ?.GetField("t_random", BindingFlags.NonPublic | BindingFlags.Static);
        var words = local
            ?.FieldType.GetFields(BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(field => field.Name.StartsWith("_s", StringComparison.Ordinal))
            .OrderBy(field => field.Name, StringComparer.Ordinal)
            .ToList();
        if (local is null || words is not { Count: 4 } || words.Any(word => word.FieldType != typeof(ulong)))
            return false;
        var generator = RuntimeHelpers.GetUninitializedObject(local.FieldType);
        foreach (var word in words)
            word.SetValue(generator, Mix(ref seed));
        local.SetValue(null, generator);
        return true;
    }

    /// <summary>SplitMix64, which spreads one seed over the generator's words and never leaves them all zero.</summary>
    private static ulong Mix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
