/*
 * Looks a variable up by key in the synced record, converts its value, checks its rate limit and
 * reports the evaluation to the server. EvalProbability turns the value into a random yes or no,
 * while Eval returns it together with a flag for the limit. A missing variable or a failed
 * evaluation gives the caller's default instead of an exception.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

/// <summary>Evaluates the values the server tunes for each player, and reports their use back.</summary>
public sealed class DynamicVariablesContext(DocumentContext documents)
{
    private readonly Random _random = new();

    /// <summary>Draws against the variable's probability. A rate-limited variable never hits.</summary>
    public bool EvalProbability(string key, bool defaultValue = false)
    {
        if (Find(key) is not { } variable)
            return defaultValue;

        // Reported before the draw, so the server hears of the evaluation whether or not it hits.
        Report(key, variable.Value);
        try
        {
            // A value of 0.25 hits when the draw, from 0 up to but not including 1, is at most
            // 0.25.
            var hit = _random.NextDouble() <= variable.As<float>();
            var allowed = IsAllowed(variable);
            ContextManager.Main.LogInfo(
                "[DynamicVariables]. EvalProbability {0}, value: {1}, rate limited: {2}",
                key,
                hit,
                !allowed
            );
            return hit && allowed;
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("[DynamicVariables] Error on EvalProbability. Message = {0}", error.Message);
            return defaultValue;
        }
    }

    /// <summary>Reads a variable. A peek does not count towards its rate limit.</summary>
    public (T? Value, bool RateLimited) Eval<T>(string key, T? defaultValue = default, bool peek = false)
    {
        if (Find(key) is not { } variable)
        {
            // An unknown key is reported with a null value, even for a peek.
            Report(key, JValue.CreateNull());
            return (defaultValue, false);
        }

        try
        {
            var value = variable.As<T>();
            var allowed = IsAllowed(variable);
            ContextManager.Main.LogInfo(
                "[DynamicVariables]. Eval {0}, value: {1}, rate limited: {2}",
                key,
                value,
                !allowed
            );
            if (allowed && !peek)
                Report(key, variable.Value);
            // A limited variable still returns its real value, so the caller must look at the flag
            // before using it.
            return (value, !allowed);
        }
        catch (Exception error)
        {
            // Reached when the value does not convert to T, or when the variable names a limit and
            // the limits have not arrived.
            ContextManager.Main.LogErr("[DynamicVariables] Error on Eval. Message = {0}", error.Message);
            return (defaultValue, false);
        }
    }

    private static void Report(string key, JToken? value)
    {
        // The async wrapper puts even an immediate exception into the task, so reporting cannot
        // break the evaluation.
        async Task Send() => await NetworkManager.Api.Signal.DynamicVariableEvaluated(key, value);

        Send().LogException(ContextManager.Advertising);
    }

    private DynamicVariable? Find(string key) => documents.DynamicVariables?.Variables?.GetValueOrDefault(key);

    /// <summary>A variable that names no rate limit counts as limited, not as free.</summary>
    private bool IsAllowed(DynamicVariable variable) =>
        variable.RateLimit is { } limit
        && (documents.RateLimit ?? throw new InvalidOperationException("The rate limits have not arrived.")).Eval(
            limit
        );
}
