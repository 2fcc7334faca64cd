namespace Brivox.Managers;

/// <summary>The outcome of a run whose return value is not wanted.</summary>
public record struct ScriptRunResult(bool Success, string? Output = null, string? Error = null)
{
    public static ScriptRunResult OK() => new(true);

    public static ScriptRunResult Fail() => new(false);

    public static ScriptRunResult<T> OK<T>(T result) => new(true, Result: result);

    public static ScriptRunResult<T> Fail<T>() => new(false);
}

/// <summary>The outcome of a run with its converted return value.</summary>
public record struct ScriptRunResult<T>(bool Success, string? Output = null, string? Error = null, T? Result = default)
{
    public readonly ScriptRunResult WithoutResult() => new(Success, Output, Error);
}
