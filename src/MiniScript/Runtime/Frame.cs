namespace Brivox.MiniScript;

/// <summary>One call in progress.</summary>
internal sealed class Frame(Instruction[] code, ScriptMap locals, ScriptMap? outer, int stackBase)
{
    public ScriptMap Locals => locals;

    public ScriptMap? Outer => outer;

    /// <summary>The height of the value stack when the call began.</summary>
    public int StackBase => stackBase;

    public int Next { get; set; }

    public int Line => code[Math.Max(Next - 1, 0)].Line;

    public Instruction Advance() => code[Next++];
}
