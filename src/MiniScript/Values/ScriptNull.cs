namespace Brivox.MiniScript;

/// <summary>The absent value; <see cref="ScriptValue.Null"/> is its only instance.</summary>
public sealed class ScriptNull : ScriptValue
{
    internal ScriptNull() { }

    public override bool IsTrue => false;
}
