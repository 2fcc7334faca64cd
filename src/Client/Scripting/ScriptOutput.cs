namespace Brivox.Managers;

/// <summary>What one run of a runner printed, reported as errors and returned.</summary>
public record struct ScriptOutput<T>(string? Output = null, string? Error = null, T? ReturnValue = default)
{
    public readonly ScriptRunResult<T> ToResult() =>
        string.IsNullOrEmpty(Error) ? new(true, Output, Error, ReturnValue) : new(false, Output, Error);
}
