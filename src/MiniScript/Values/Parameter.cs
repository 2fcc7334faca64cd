namespace Brivox.MiniScript;

/// <summary>A function's parameter and the value it takes when a call leaves it out.</summary>
internal sealed record Parameter(ScriptString Name, ScriptValue Default);
