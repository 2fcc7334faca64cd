namespace Brivox.MiniScript;

/// <summary>An intrinsic's answer. Only the value of one that is done reaches the script.</summary>
public sealed record IntrinsicResult(ScriptValue Value, bool Done = true);
