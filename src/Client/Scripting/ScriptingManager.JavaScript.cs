using Jint;
using Jint.Native;

namespace Brivox.Managers;

public sealed partial class ScriptingManager
{
    /// <summary>Runs a JavaScript source once. The task fails when the source does not execute.</summary>
    public static async Task<ScriptRunResult> JavaScriptRunAsync(string code)
    {
        Log.LogWarn("[JavaScriptRunAsync] {0}", code);
        if (!OriginIsTrusted())
            return new(false, Error: ScriptRunResultError.UntrustedOrigin);

        var result = (await new JavaScriptRunner(Guid.NewGuid().ToString(), code).Run()).ToResult();
        Log.LogWarn(
            "[JavaScriptRunAsync] Success {0} Error: {1} Output: {2}",
            result.Success,
            result.Error,
            result.Output
        );
        return result.WithoutResult();
    }

    public async Task<ScriptRunResult<JsValue>> JavaScriptRunCachedAsync<TInput>(string key, TInput input)
    {
        if (!_javaScriptCache.TryGetValue(key, out var runner))
            return NotFound<JsValue>(key);
        return OriginIsTrusted()
            ? (await runner.Run([input])).ToResult()
            : new(false, Error: ScriptRunResultError.UntrustedOrigin);
    }

    public Task<TOutput> JavaScriptRunCachedAsync<TInput, TOutput>(string key, TInput input, TOutput defaultReturn) =>
        JavaScriptRunCachedWithDefault(key, input, _ => defaultReturn);

    /// <summary>The script's answer as a truth value, a number, a text or an object; the default when it is missing or fails.</summary>
    public Task<TOutput> JavaScriptRunCachedWithDefault<TInput, TOutput>(
        string key,
        TInput input,
        Func<TInput, TOutput> defaultValueFactory
    ) => OrDefault(JavaScriptRunCachedAsync(key, input), ConvertAnswer<TOutput>, () => defaultValueFactory(input));

    /// <summary>Runs the script and then the action, whatever became of the script.</summary>
    public async Task JavaScriptRunCachedWithDefault<TInput>(string key, TInput input, Action<TInput> action)
    {
        await JavaScriptRunCachedAsync(key, input).LogException(Log);
        action(input);
    }

    private static T ConvertAnswer<T>(JsValue answer)
    {
        var number = answer.IsNumber() ? answer.AsNumber() : 0;
        object? converted = Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.Boolean => answer.IsBoolean() && answer.AsBoolean(),
            TypeCode.Int64 => (long)number,
            TypeCode.Double => number,
            TypeCode.String => answer.ToString(),
            _ => answer.AsObject(),
        };
        return converted is T result ? result : default!;
    }
}
