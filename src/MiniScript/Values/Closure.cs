namespace Brivox.MiniScript;

/// <summary>A function written in a script, with the variables of the place where it was made.</summary>
internal sealed class Closure(Instruction[] code, ScriptMap? outer) : ScriptFunction
{
    public Instruction[] Code => code;

    public ScriptMap? Outer => outer;

    public Closure BoundTo(ScriptMap variables) => new(code, variables) { Parameters = Parameters };
}
