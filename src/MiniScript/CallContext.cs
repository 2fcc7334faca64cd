namespace Brivox.MiniScript;

/// <summary>One call of an intrinsic: its arguments by parameter name, and the interpreter that makes it.</summary>
public sealed class CallContext(Interpreter interpreter, ScriptMap arguments)
{
    public Interpreter Interpreter => interpreter;

    public ScriptValue this[string parameter] => arguments.Entries[parameter];

    /// <summary>The argument as text: a number gives its digits and null the empty text.</summary>
    public string Text(string parameter) => Operators.TextOf(this[parameter]);
}
