namespace Brivox.Managers;

/// <summary>A value that cannot cross between the app and a script.</summary>
public sealed class ScriptException(string? message = null) : Exception(message);
