/*
 * Wraps a text whose length goes through Limits.CheckText before it is stored.
 */
namespace Brivox.MiniScript;

/// <summary>An immutable text.</summary>
public sealed class ScriptString : ScriptValue
{
    public ScriptString(string text)
    {
        Limits.CheckText(text.Length);
        Text = text;
    }

    public string Text { get; }

    public override bool IsTrue => Text.Length > 0;

    /// <summary>
    /// Unquoted, unlike the form ToSource gives.
    /// </summary>
    public override string ToString() => Text;
}
