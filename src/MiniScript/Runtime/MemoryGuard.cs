/*
 * Limits the memory a script may hold with a cheap running count and, only once that count is used
 * up, a walk over the values it can reach. Resume marks the allocation counter of the current
 * thread, and Check adds what was allocated since the mark. Without a Resume after a change of
 * thread, Check would subtract the counters of two different threads.
 */
namespace Brivox.MiniScript;

/// <summary>Ends a script that holds too much. What it holds is only added up after it has allocated that much.</summary>
internal sealed class MemoryGuard
{
    private const int ValueBytes = 32;

    private long allocated;
    private long threadMark;

    /// <summary>Called whenever the script goes on, since that may be on another thread.</summary>
    public void Resume() => threadMark = GC.GetAllocatedBytesForCurrentThread();

    public void Check(Machine machine)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        allocated += now - threadMark;
        threadMark = now;
        if (allocated < Limits.MemoryBytes)
            return;

        if (Measure(machine.Roots) > Limits.MemoryBytes)
            throw new MiniScriptException("Out of memory");
        // A new allowance begins, and the new mark leaves out what the walk itself allocated.
        allocated = 0;
        Resume();
    }

    private static long Measure(IEnumerable<ScriptValue> roots)
    {
        var seen = new HashSet<ScriptValue>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<ScriptValue>(roots);
        long bytes = 0;
        while (bytes <= Limits.MemoryBytes && pending.TryPop(out var value))
        {
            bytes += ValueBytes;
            // A number costs its 32 bytes at each reference. The contents of other values count
            // once, which also ends cycles.
            if (value is ScriptNumber || !seen.Add(value))
                continue;
            if (value is ScriptString text)
                bytes += text.Text.Length * sizeof(char);
            foreach (var child in Children(value))
                pending.Push(child);
        }
        return bytes;
    }

    private static IEnumerable<ScriptValue> Children(ScriptValue value) =>
        value switch
        {
            ScriptList list => list.Items,
            ScriptMap map => map.Entries.Keys.Concat(map.Entries.Values),
            Closure { Outer: { } outer } => [outer],
            _ => [],
        };
}
