namespace Brivox.Managers;

public sealed partial class ScriptingManager
{
    public bool HasCachedScript(string key) => _scriptCache.ContainsKey(key);

    public MiniscriptRunner? GetCachedRunner(string key) => _scriptCache.GetValueOrDefault(key);

    /// <summary>Runs a MiniScript source once.</summary>
    public static async Task<ScriptRunResult> RunAsync(string script, object? input = null)
    {
        Log.LogWarn("[RunAsync] {0} input: {1}", Loggable(script), JsonSerializer.Shared.Serialize(input ?? ""));
        return (await RunAsync<object>(script, input)).WithoutResult();
    }

    public static Task<ScriptRunResult<TOutput>> RunAsync<TOutput>(string script, object? input = null) =>
        RunInternalAsync<TOutput>(new MiniscriptRunner("anonymous", script), input);

    public async Task<ScriptRunResult<TOutput>> RunCachedAsync<TOutput>(string key) =>
        GetCachedRunner(key) is { } runner
            ? await RunInternalAsync<TOutput>(runner, null)
            : NotFound<TOutput>(key, warn: false);

    public async Task<ScriptRunResult<TOutput>> RunCachedAsync<TInput, TOutput>(string key, TInput input) =>
        GetCachedRunner(key) is { } runner ? await RunInternalAsync<TOutput>(runner, input) : NotFound<TOutput>(key);

    public Task<TOutput> RunCachedWithDefaultAsync<TOutput>(string key, Func<TOutput> defaultValueFactory) =>
        OrDefault(RunCachedAsync<TOutput>(key), result => result, defaultValueFactory);

    public Task<TOutput> RunCachedWithDefaultAsync<TInput, TOutput>(
        string key,
        TInput input,
        Func<TInput, TOutput> defaultValueFactory
    ) => OrDefault(RunCachedAsync<TInput, TOutput>(key, input), result => result, () => defaultValueFactory(input));

    private static async Task<ScriptRunResult<TOutput>> RunInternalAsync<TOutput>(
        MiniscriptRunner runner,
        object? input
    ) =>
        OriginIsTrusted()
            ? (await runner.RunAsync<object?, TOutput>(input)).ToResult()
            : new(false, Error: ScriptRunResultError.UntrustedOrigin);

    // Such a script holds a sign-in token, and logs get uploaded.
    private static string Loggable(string script) =>
        script.Contains("account_impersonate")
            ? $"({script.Length} characters, {Convert.ToHexStringLower(ScriptRunner.GetHash(script))})"
            : script;
}
