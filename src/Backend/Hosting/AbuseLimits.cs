using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Http;

namespace Brivox.Backend;

/// <summary>
/// Answers 429 to whoever asks too often where asking costs the server: every route that writes is counted against
/// a budget of the seed's (see <see cref="RouteBudgets"/>), for the player whose token it carries, or for its address;
/// so is each socket opened. The counts are brought up to date as requests come, so that a server with nobody asking does no work for them.
/// </summary>
internal sealed class AbuseLimits
{
    // Tokens seen, and whose they are ("" for nobody's), so that a flood costs no look-up each; forgotten when full.
    private const int MostOwnersKept = 100_000;

    // Every token the back end has ever given is 43 characters: one longer than this signs nobody in, and is neither
    // looked up nor kept.
    private const int LongestToken = 64;

    /// <summary>The limit of what the players of one address write together, whatever their budgets.</summary>
    private const string FromOneAddress = "fromOneAddress";

    private const string Sockets = "sockets";

    /// <summary>The profiles that the reads of one address may have on their way at a time.</summary>
    public const int MostProfilesOnTheWay = ProfilesFeature.LargestBatch;

    private const string OnTheWayItem = "profiles on the way";
    private readonly Dictionary<string, int> _onTheWay = new(StringComparer.Ordinal);

    private readonly World _world;
    private readonly Dictionary<string, RateRule> _rules;
    private readonly SlidingWindows _windows;
    private readonly ConcurrentDictionary<string, Task<string>> _owners = new(StringComparer.Ordinal);

    // Requests of routes that store their replies, by the token they carry, their idempotency token and their path.
    private const int MostAnsweredKept = 100_000;
    private readonly RetryAllowances _answered;

    public AbuseLimits(World world)
    {
        _world = world;
        _rules = world.Seed.Get<Dictionary<string, RateRule>>("limits");
        foreach (var (name, rule) in _rules)
            Seed.Require(
                rule.Permits > 0 && SeedDuration.IsValid(rule.Window) && rule.Duration > TimeSpan.Zero,
                $"the abuse limit {name} needs permits and a window"
            );
        foreach (var route in world.Routes)
            if (RouteBudgets.Of(route) is { Limit: { } limit } budget)
                foreach (var needed in new[] { limit, budget.FromOneAddress ?? FromOneAddress })
                    Seed.Require(
                        _rules.ContainsKey(needed),
                        $"no abuse limit {needed} for {RouteBudgets.KeyOf(route)}"
                    );
        foreach (var limit in new[] { FromOneAddress, Sockets })
            Seed.Require(_rules.ContainsKey(limit), $"no abuse limit {limit}");
        _windows = new SlidingWindows(world.Time);
        _answered = new RetryAllowances(world.Time, MostAnsweredKept);
    }

    /// <summary>
    /// Counts the request against its route's budget; false where that is spent. What a player's budget lets through
    /// is also counted for the address: a stranger who keeps making accounts there gets no more for each new one.
    /// A retry of a request whose reply was stored comes through all the same, a few times, for that reply: refused,
    /// it would tell a player whose first reply was lost that what was done was not. So does one retry while the first
    /// is still on its way, which is answered as the first is, by whichever of them comes to the gate first.
    /// </summary>
    public async ValueTask<bool> AdmitAsync(HttpContext http, Route route)
    {
        if (RouteBudgets.Of(route) is not { Limit: { } limit } budget)
            return true;
        var key = RetryKey(http.Request, route);
        var cost = RouteBudgets.CostOf(route, http.Request);
        if (cost > 1 && !SetOnTheWay(http, cost))
            return false;
        var fromOneAddress = budget.FromOneAddress ?? FromOneAddress;
        if (!await CountAsync(limit, fromOneAddress, http, http.Request.Headers[GatewayHeaders.Authorization], cost))
        {
            Done(http);
            return key is not null && _answered.TryRetry(key);
        }
        if (key is not null)
            _answered.LetIn(key);
        return true;
    }

    /// <summary>
    /// Counts what a read of many profiles asks for among what its address has on its way, where that leaves room.
    /// Each read waits its turn at the gate behind those asked before it: a minute's budget of profiles asked for at
    /// once held the gate a second, and every other player's request waited behind it. One address so has no more
    /// than this on its way at a time, and a player's read waits behind that at most. The game asks for its batches
    /// one after another, a quarter of this at a time.
    /// </summary>
    private bool SetOnTheWay(HttpContext http, int cost)
    {
        var address = AddressOf(http.Connection.RemoteIpAddress);
        lock (_onTheWay)
        {
            var had = _onTheWay.GetValueOrDefault(address);
            if (had + cost > MostProfilesOnTheWay)
                return false;
            _onTheWay[address] = had + cost;
        }
        http.Items[OnTheWayItem] = (address, cost);
        return true;
    }

    /// <summary>Once a request is answered, or refused: what it counted on its way is no longer.</summary>
    public void Done(HttpContext http)
    {
        if (!http.Items.Remove(OnTheWayItem, out var item) || item is not (string address, int cost))
            return;
        lock (_onTheWay)
        {
            if (_onTheWay[address] == cost)
                _onTheWay.Remove(address);
            else
                _onTheWay[address] -= cost;
        }
    }

    /// <summary>Remembers, a while, that the request's reply was stored under its idempotency token.</summary>
    public void Answered(HttpRequest request)
    {
        if (AnsweredKey(request) is { } key)
            _answered.Stored(key);
    }

    /// <summary>
    /// A sign-in went in: its retries come through a spent budget as those of a stored reply do, and the token that it
    /// gave is known from now on as its player's, so that the socket and the requests that bring it next are counted
    /// without a look-up. Called in the sign-in's turn, once it is committed, before any request can bring the token.
    /// </summary>
    public void SignedIn(HttpRequest request, ServiceToken signedIn)
    {
        if (SignInRetryKey(request) is { } key)
            _answered.Stored(key, signedIn.UserId);
        if (IsToken(signedIn.Token) && signedIn.UserId.Length > 0)
        {
            if (_owners.Count >= MostOwnersKept)
                _owners.Clear();
            _owners[signedIn.Token] = Task.FromResult(signedIn.UserId);
        }
    }

    /// <summary>
    /// The player whom a sign-in of the same path and idempotency token signed in a while ago, or null. Its retry
    /// passes a spent budget because it signs into that account again and makes nothing new; one that would sign
    /// another in, as under another provider's identity in its body, or once that account has let the device go, is
    /// no retry of it.
    /// </summary>
    public string? SignedInBefore(HttpRequest request) =>
        SignInRetryKey(request) is { } key ? _answered.OwnerOf(key) : null;

    /// <summary>
    /// The gate found that the token signs nobody in, as once its account is archived or erased or it has expired,
    /// none of which is ever undone: kept here as its player's, it is from now on counted as nobody's.
    /// </summary>
    public void SignsNobody(string? token)
    {
        if (IsToken(token) && _owners.TryGetValue(token, out var owner) && owner.IsCompletedSuccessfully)
            _owners.TryUpdate(token, NobodysOwner, owner);
    }

    private static readonly Task<string> NobodysOwner = Task.FromResult("");

    /// <summary>
    /// Forgets a request that was let in and ended with no reply stored, as when it was refused: there is no reply to
    /// give again, and a retry of it is a new request, which its budget counts.
    /// </summary>
    public void Settled(HttpRequest request, Route route)
    {
        if (RetryKey(request, route) is { } key)
            _answered.Settled(key);
    }

    /// <summary>
    /// What a retry of the request is known by where one may pass a spent budget: where it is answered by the stored
    /// reply, and for a sign-in, whose retry signs into the account that the first signed into and is given the same
    /// token, so that letting it through makes nothing new. Anywhere else a retry is done again in full.
    /// </summary>
    private static string? RetryKey(HttpRequest request, Route route) =>
        Gateway.StoresReplies(route) ? AnsweredKey(request)
        : route.Traits.HasFlag(RouteTraits.SignIn) ? SignInRetryKey(request)
        : null;

    // A retry is the same request again, to the same path: under another route the token is a new request's, or a
    // cheap request held open would let a dear one through its spent budget.
    private static string? AnsweredKey(HttpRequest request) =>
        (string?)request.Headers[GatewayHeaders.Authorization] is { Length: > 0 } token
        && (string?)request.Headers[GatewayHeaders.IdempotencyToken] is { Length: > 0 } idempotency
            ? $"{token}\n{idempotency}\n{request.Method} {request.Path}"
            : null;

    // A sign-in carries no token of its own: its path, which names the device, and its idempotency token make it the
    // same sign-in again. Under another idempotency token, or for another device, it is a new one.
    private static string? SignInRetryKey(HttpRequest request) =>
        (string?)request.Headers[GatewayHeaders.IdempotencyToken] is { Length: > 0 } idempotency
            ? $"sign-in\n{idempotency}\n{request.Method} {request.Path}"
            : null;

    /// <summary>
    /// Counts a socket that is opened, whose token is in its query: each one opened or closed tells the player's table
    /// that they came or went, which is written.
    /// </summary>
    public ValueTask<bool> AdmitSocketAsync(HttpContext http) =>
        CountAsync(Sockets, FromOneAddress, http, http.Request.Query["token"], cost: 1);

    /// <summary>
    /// Counts the request for its player, or its address where it names nobody, against the limit, and for its address
    /// against what the players there may do together.
    /// </summary>
    private async ValueTask<bool> CountAsync(
        string limit,
        string fromOneAddress,
        HttpContext http,
        string? token,
        int cost
    )
    {
        var rule = _rules[limit];
        var address = $"address {AddressOf(http.Connection.RemoteIpAddress)}";
        if (rule.PerAddress)
            return _windows.TryAdmit(new SlidingWindows.Quota($"{limit} {address}", rule.Permits, rule.Duration, cost));
        // A token not seen before costs a turn at the gate to look up, before any budget knows whose it is: the look-up
        // is counted for the address first, or a flood of made-up tokens would cost a turn each, past every budget.
        // Where the route has an address's limit of its own, the look-up is one turn of what the address does otherwise.
        var ownLimit = fromOneAddress != FromOneAddress;
        var lookedUp = IsToken(token) && !_owners.ContainsKey(token);
        if (lookedUp && !_windows.TryAdmit(AddressQuota(FromOneAddress, address, ownLimit ? 1 : cost)))
            return false;
        var who = new SlidingWindows.Quota(
            $"{limit} {await PlayerOfAsync(token) ?? address}",
            rule.Permits,
            rule.Duration,
            cost
        );
        // Counted for both or neither: a request that the address refuses spends nothing of the player's budget, which
        // would hold an honest player back for a minute after a stranger's flood from the same address has stopped.
        return lookedUp && !ownLimit
            ? _windows.TryAdmit(who)
            : _windows.TryAdmit(who, AddressQuota(fromOneAddress, address, cost));
    }

    private SlidingWindows.Quota AddressQuota(string limit, string address, int cost)
    {
        var rule = _rules[limit];
        return new($"{limit} {address}", rule.Permits, rule.Duration, cost);
    }

    /// <summary>
    /// Who is counted for an address: an IPv4 address as it stands, also where it comes mapped into IPv6, and for IPv6
    /// its network of 64 bits, which one home or one server is given whole, so that a stranger cannot take a new
    /// address of it for every request.
    /// </summary>
    public static string AddressOf(IPAddress? address)
    {
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return $"{new IPAddress(bytes)}/64";
    }

    /// <summary>
    /// The player whose token the request carries; a token that counts for nobody counts for its address. A token not
    /// seen before is looked up in a turn at the gate, as a request takes its turn, holding no thread while it waits;
    /// requests that bring it at once wait for the one look-up.
    /// </summary>
    private async ValueTask<string?> PlayerOfAsync(string? token)
    {
        if (!IsToken(token))
            return null;
        if (!_owners.TryGetValue(token, out var owner))
        {
            if (_owners.Count >= MostOwnersKept)
                _owners.Clear();
            owner = _owners.GetOrAdd(token, LookUp);
        }
        try
        {
            return await owner is { Length: > 0 } id ? $"player {id}" : null;
        }
        catch (Exception error)
        {
            // Looked up again next time, rather than failing every request that brings the token.
            _owners.TryRemove(token, out _);
            if (error is ObjectDisposedException)
                return null;
            throw;
        }
    }

    private static bool IsToken([NotNullWhen(true)] string? token) => token is { Length: > 0 and <= LongestToken };

    private Task<string> LookUp(string token) => _world.ExclusivelyAsync(() => _world.Owners.OwnerOf(token) ?? "");
}
