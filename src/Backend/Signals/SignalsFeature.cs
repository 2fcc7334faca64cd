namespace Brivox.Backend;

/// <summary>Takes signals, and keeps the dynamic variables and rate limits that they count against.</summary>
internal sealed class SignalsFeature : Feature
{
    // The variables of a player who has changed none, as the seed has them: nearly every player's.
    private StoredJson? _unchanged;

    protected override void Register()
    {
        Seed.Get<Dictionary<string, Rate>>("ratelimits");
        foreach (var (key, variable) in Seed.Get<Dictionary<string, DynamicVariable>>("variables"))
            Seed.Require(
                string.IsNullOrEmpty(variable.RateLimit) || Seed.Json("ratelimits").ContainsKey(variable.RateLimit),
                $"variable {key} has an unknown rate limit"
            );

        Document(KnownDocumentKey.DynamicVariables, Shown);
        Document(KnownDocumentKey.RateLimit, player => player.RateLimits());
        Post("signal", Receive, RouteTraits.OpenToBanned);
        On<SignalReceived>(Count);
    }

    // Read and counted while every other request waits, so a body larger than a client makes is refused unread. The
    // signals within it are all taken, however many: a client may send a whole burst in one request.
    private static void Receive(Call call)
    {
        if (call.BodyLength > Signal.MostBatchBytes)
            throw new Refusal(SignalError.ErrorCode.InvalidSignal);
        var signals = call.Body<List<Signal?>>();
        foreach (var signal in signals)
            call.Player.Raise(
                new SignalReceived(
                    call.Player,
                    signal?.Name ?? throw new Refusal(SignalError.ErrorCode.InvalidSignal),
                    signal.Data ?? []
                )
            );
    }

    /// <summary>Kept once made only while no feature amends the document, which could make it a player's own.</summary>
    private object Shown(Player player)
    {
        if (player.State<VariableOverrides>().Count > 0 || World.ReactionsTo<Composing<DynamicVariables>>().Any())
            return VariablesOf(player);
        return Volatile.Read(ref _unchanged)
            ?? Interlocked.CompareExchange(ref _unchanged, new StoredJson(Json.Text(VariablesOf(player))), null)
            ?? _unchanged!;
    }

    private DynamicVariables VariablesOf(Player player)
    {
        var variables = Seed.Copy<Dictionary<string, DynamicVariable>>("variables");
        foreach (var (key, value) in player.State<VariableOverrides>())
            (variables.GetValueOrDefault(key) ?? (variables[key] = new DynamicVariable())).Value = value;

        // To the client, a variable that names no limit at all has reached it.
        foreach (var variable in variables.Values)
            variable.RateLimit ??= "";
        return player.Compose(new DynamicVariables { Variables = variables });
    }

    private void Count(SignalReceived signal)
    {
        var (player, name, data) = signal;
        if (name == "app-open")
            StartSession(player);
        else if (name == "dynamicvariable-eval" && data.GetValueOrDefault("result") is not (null or "null" or "false"))
            CountEvaluation(player, data.GetValueOrDefault("key") ?? "");
    }

    private static void StartSession(Player player)
    {
        foreach (var used in player.State<UserRateLimit>().RateLimit.Values)
            used.Session = null;
    }

    // The client also reports draws that the limit turned down; counting those would keep it closed for ever. A
    // player's own values leave the seed's limits as they are, so the seed alone names the limit.
    private void CountEvaluation(Player player, string key)
    {
        if (
            Seed.Get<Dictionary<string, DynamicVariable>>("variables").GetValueOrDefault(key)?.RateLimit
                is { Length: > 0 } limit
            && player.IsWithinLimit(limit)
        )
            player.CountUse(limit);
    }
}
