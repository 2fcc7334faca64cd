namespace Brivox.MiniScript;

/// <summary>Something that can be called: a function written in a script, or an intrinsic.</summary>
public abstract class ScriptFunction : ScriptValue
{
    internal List<Parameter> Parameters { get; init; } = [];

    public override bool IsTrue => true;
}
