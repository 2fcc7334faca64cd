namespace Brivox.Managers;

/// <summary>The errors of runs that never started.</summary>
public static class ScriptRunResultError
{
    public const string ScriptNotFound = "ScriptNotFound";
    public const string UntrustedOrigin = "UntrustedOrigin";
}
