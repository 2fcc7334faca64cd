namespace Brivox.MiniScript;

/// <summary>A fault of the script itself, found while compiling or running it.</summary>
public sealed class MiniScriptException(string message, int line = 0) : Exception(message)
{
    /// <summary>The source line, counted from 1; 0 when it is not known where the fault is raised.</summary>
    public int Line => line;
}
