using System.Collections.Concurrent;

namespace Brivox.Managers;

/// <summary>Keeps a runner for each entry of the scripts document and runs scripts for the rest of the app.</summary>
public sealed partial class ScriptingManager : SingletonBase<ScriptingManager>, IManager
{
    private readonly ConcurrentDictionary<string, MiniscriptRunner> _scriptCache = new(
        StringComparer.InvariantCultureIgnoreCase
    );
    private readonly ConcurrentDictionary<string, JavaScriptRunner> _javaScriptCache = new(
        StringComparer.InvariantCultureIgnoreCase
    );
    private bool _initialized;

    public KnownScripts KnownScripts => field ??= new KnownScripts(this);

    private static GameContext Log => ContextManager.Scripting;

    public string[] GetDependencies() => [nameof(ContextManager)];

    public void SetDependency(Node? manager)
    {
        if (_initialized || ContextManager.Instance is null)
            return;

        LocalIntrinsics.Configure();
        RefreshCachedScripts(ContextManager.Documents.Scripts);
        ContextManager.Documents.SubscribeScripts(RefreshCachedScripts);
        _initialized = true;
    }

    public void RefreshCachedScripts(Scripts? scripts)
    {
        if (scripts is null)
            return;

        foreach (var (key, script) in scripts)
            CacheScript(key, script);
        DropWithdrawn(_scriptCache, scripts);
        DropWithdrawn(_javaScriptCache, scripts);
    }

    /// <summary>Builds a runner for the script, unless the key already has one for this very text.</summary>
    public void CacheScript(string key, string script)
    {
        if (script.StartsWith("function", StringComparison.Ordinal))
            Cache(_javaScriptCache, key, script, () => new JavaScriptRunner(key, script));
        else
            Cache(_scriptCache, key, script, () => new MiniscriptRunner(key, script))?.Compile();
    }

    /// <summary>Answers the runner when a new one was built.</summary>
    private static T? Cache<T>(ConcurrentDictionary<string, T> cache, string key, string script, Func<T> build)
        where T : ScriptRunner
    {
        if (cache.TryGetValue(key, out var cached) && cached.Hash.SequenceEqual(ScriptRunner.GetHash(script)))
            return null;

        cache.TryRemove(key, out _);
        try
        {
            return OriginIsTrusted() ? cache[key] = build() : null;
        }
        catch (Exception exception)
        {
            Log.LogErr("[ScriptingManager] [CacheScript] Failed to load script {0}", key);
            Log.LogExcept(exception);
            return null;
        }
    }

    private static void DropWithdrawn<T>(ConcurrentDictionary<string, T> cache, Scripts scripts)
    {
        foreach (var key in cache.Keys.Where(key => !scripts.ContainsKey(key)))
            cache.TryRemove(key, out _);
    }

    // Scripts carry no signature and can act as the player, so they count only from a back end nobody can pose as:
    // both the gateway and the socket that delivers documents must be local or behind a validated certificate.
    private static bool OriginIsTrusted()
    {
        var socket = NetworkManager.Instance?.GatewayApiSocketManager?.ConnectedUri;
        foreach (var address in (Uri?[])[AppSettings.ProductionHost, socket])
        {
            if (address is null || IsTrusted(address))
                continue;
            Log.LogWarn(
                "Scripts are refused: {0} is neither local nor reached over TLS.",
                address.GetLeftPart(UriPartial.Authority)
            );
            return false;
        }
        return true;
    }

    private static bool IsTrusted(Uri address) =>
        address.IsLoopback || address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeWss;

    private static ScriptRunResult<T> NotFound<T>(string key, bool warn = true)
    {
        if (warn)
            Log.LogWarn("Script Not Found {0}", key);
        else
            Log.LogInfo("Script Not Found {0}", key);
        return new(false, Error: ScriptRunResultError.ScriptNotFound);
    }

    private static async Task<TOutput> OrDefault<TResult, TOutput>(
        Task<ScriptRunResult<TResult>> run,
        Func<TResult, TOutput> convert,
        Func<TOutput> defaultValue
    )
    {
        try
        {
            if (await run is { Success: true } outcome)
                return convert(outcome.Result!);
        }
        catch (Exception exception)
        {
            Log.LogExcept(exception);
        }
        return defaultValue();
    }
}
