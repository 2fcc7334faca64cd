namespace Brivox.MiniScript;

/// <summary>A value of the language. There is no boolean kind: true and false are the numbers 1 and 0.</summary>
public abstract class ScriptValue
{
    public static ScriptValue Null { get; } = new ScriptNull();

    public abstract bool IsTrue { get; }

    /// <summary>The value as a number; anything that is not one counts as 0.</summary>
    public virtual double Number => 0;

    /// <summary>The number cut toward zero.</summary>
    public int Integer => (int)Number;

    /// <summary>The value as it would be written in a script: strings quoted, collections with their elements.</summary>
    public string ToSource() => SourceWriter.Write(this);

    /// <summary>The value as <c>print</c> shows it.</summary>
    public override string ToString() => ToSource();

    public static implicit operator ScriptValue(double number) => new ScriptNumber(number);

    public static implicit operator ScriptValue(bool truth) => truth ? ScriptNumber.One : ScriptNumber.Zero;

    public static implicit operator ScriptValue(string? text) => text is null ? Null : new ScriptString(text);
}
