using Microsoft.AspNetCore.Http;

namespace Brivox.Backend;

/// <summary>
/// The budget of every route that writes, by its method and path, as the seed's limits name them. A route that writes
/// and is missing here is counted against <see cref="Writes"/>, and a test holds every one to being named, so that
/// no new route escapes by being forgotten. A read stores nothing, but takes its turn at the gate all the same, so all
/// of a player's reads are counted together against <see cref="Reads"/>; but one that serves other players' profiles
/// by their ids is counted against budgets of its own, for the player and for the address, and costs one for each
/// profile that it asks for (<see cref="CostOf"/>).
/// </summary>
internal static class RouteBudgets
{
    /// <summary>What every other write of a player is counted against, together.</summary>
    public const string Writes = "writes";

    /// <summary>What every read of a player is counted against, together.</summary>
    public const string Reads = "reads";

    /// <summary>What a player's reads of other players' profiles by their ids are counted against, one for each.</summary>
    public const string Profiles = "profiles";

    /// <summary>
    /// What the players of one address read of those profiles together. Counted against what the address does
    /// otherwise, the lists that sixteen players behind one router opened at once spent what their moves needed.
    /// </summary>
    public const string ProfilesFromOneAddress = "profilesFromOneAddress";

    private static readonly RouteBudget SignIns = RouteBudget.Of("signIns");
    private static readonly RouteBudget Chat = RouteBudget.Of("chatLines");
    private static readonly RouteBudget Moves = RouteBudget.Of("moves");
    private static readonly RouteBudget Stores = RouteBudget.Of("keyValueWrites");
    private static readonly RouteBudget Asks = RouteBudget.Of("friendRequests");
    private static readonly RouteBudget Uploads = RouteBudget.Of("uploads");
    private static readonly RouteBudget Other = RouteBudget.Of(Writes);
    private static readonly RouteBudget AllReads = RouteBudget.Of(Reads);
    private static readonly RouteBudget ProfileReads = RouteBudget.Of(Profiles, ProfilesFromOneAddress);

    public static IReadOnlyDictionary<string, RouteBudget> Table { get; } =
        new Dictionary<string, RouteBudget>(StringComparer.Ordinal)
        {
            // Each makes an account where the device is new: counted for the address.
            ["POST auth/login/device-guid/{device}"] = SignIns,
            ["POST auth/login/device-google/{device}"] = SignIns,
            ["POST auth/login/device-apple/{device}"] = SignIns,
            ["POST auth/token/info"] = Other,
            ["POST auth/account/archive"] = Other,
            ["POST auth/account/cancel-delete"] = Other,
            ["POST auth/account/link-device/{device}"] = Other,
            ["POST auth/account/link-facebook"] = Other,
            ["POST auth/account/request-delete"] = Other,
            ["POST auth/account/unlink"] = Other,
            ["POST auth/account/unlink-apple"] = Other,
            ["POST auth/account/unlink-device/{device}"] = Other,
            ["POST auth/account/unlink-facebook"] = Other,
            ["POST auth/account/unlink-google"] = Other,

            ["POST signal"] = RouteBudget.Of("signals"),
            // A read sent as a POST for its body, which takes its turn at the gate as any read does.
            ["POST synced-store/sync"] = AllReads,
            ["POST kv-store"] = Stores,
            ["POST kv-store/{key}"] = Stores,
            ["POST flags/{key}"] = Stores,
            ["POST strings/report-missing"] = Other,
            ["POST debug/upload"] = Uploads,
            ["POST debug/fill-xp"] = Other,

            ["POST reward/{id}/collect"] = RouteBudget.Of("rewardClaims"),
            ["POST chest/{id}/collect"] = Other,
            ["POST mission/{set}/{id}/collect"] = Other,
            ["POST mission/{set}/complete"] = Other,
            ["POST mission/{set}/refresh"] = Other,
            ["POST event/{id}/retry"] = Other,
            ["POST wallet/purchase"] = Other,
            ["POST wallet/real-money-purchase"] = Other,
            ["POST wallet/consume"] = Other,
            ["POST inbox/{id}/delete"] = Other,
            ["POST inbox/{id}/view"] = Other,
            ["POST inbox/delete"] = Other,
            ["POST inbox/view"] = Other,
            ["POST notification/{id}/delete"] = Other,
            ["POST notification/{id}/view"] = Other,
            ["POST notification/delete"] = Other,
            ["POST notification/view"] = Other,

            ["POST match"] = Other,
            ["POST match-event"] = Other,
            ["POST cancel-match"] = Other,
            // A whole game's bids, plays and card choices, and the presence of a player who comes and goes.
            ["POST games/{id}/bet/{bid}"] = Moves,
            ["POST games/{id}/play/{card}"] = Moves,
            ["POST games/{id}/select/{card}"] = Moves,
            ["POST games/{id}/status/online"] = Moves,
            ["POST games/{id}/meta/events"] = Moves,
            ["POST games/{id}/meta/data"] = Moves,
            // Chat, emoji, gifts and taunts, which every other seat hears.
            ["POST games/{id}/message"] = RouteBudget.Of("tableMessages"),
            ["POST games/{id}/leave"] = Other,
            ["POST games/{id}/offline-complete"] = Other,

            ["POST profile/display-name"] = Other,
            ["PATCH profile"] = Other,
            ["POST profile/equip/{slot}/{item}"] = Other,
            ["DELETE profile/equip/{slot}"] = Other,
            ["POST profile/image/{name}"] = Other,
            ["POST profile/image/delete"] = Other,
            ["POST media/upload"] = Uploads,
            ["POST community/report/{id}"] = Other,
            ["POST referrer/{code}/set"] = Other,

            // What reaches another player: a request, an invitation or a line of chat.
            ["POST friends/{id}/request"] = Asks,
            ["POST playduo/{peer}/invite"] = Asks,
            ["POST friends/{id}/chat/message"] = Chat,
            ["POST playduo/{peer}/message"] = Chat,
            ["POST playduo/{peer}/kv"] = Stores,
            ["POST friends/{id}/accept"] = Other,
            ["POST friends/{id}/reject"] = Other,
            ["POST friends/{id}/unfriend"] = Other,
            ["POST friends/{id}/chat/read"] = Other,
            ["POST friends/{id}/gift/collect"] = Other,
            ["POST friends/{id}/gift/request"] = Other,
            ["POST friends/{id}/gift/send"] = Other,
            ["POST friends/import"] = Other,
            ["POST playduo/{peer}/accept"] = Other,
            ["POST playduo/{peer}/reject"] = Other,
            ["POST playduo/{peer}/leave"] = Other,
            ["POST playduo/{peer}/match"] = Other,
            ["POST playduo/{peer}/room/{room}"] = Other,
            ["POST playduo/{peer}/room/{room}/ready"] = Other,
        };

    /// <summary>The read that serves the public profiles of many players at once, by their ids.</summary>
    public const string ProfilesRead = "GET public/user-profile";

    /// <summary>
    /// What a request costs its budget, and its address's: one, but a read of many profiles one for each id that it
    /// asks for, up to the most one read may ask for. Counted as one, a read of a hundred profiles took the gate a
    /// hundred times as long as any other read, and twenty accounts at one address held every other player up by half
    /// a second. Only the query is looked at, which is read with the path, before anything of the body.
    /// </summary>
    public static int CostOf(Route route, HttpRequest request)
    {
        if (!IsProfilesRead(route))
            return 1;
        var ids = 0;
        foreach (var value in request.Query["userIds"])
        {
            var text = (value ?? "").AsSpan();
            foreach (var id in text.Split(','))
                if (id.End.Value > id.Start.Value && ++ids == ProfilesFeature.LargestBatch)
                    return ids;
        }
        return Math.Max(ids, 1);
    }

    public static RouteBudget Of(Route route) =>
        IsProfilesRead(route) ? ProfileReads
        : HttpMethods.IsGet(route.Method) ? AllReads
        : Table.TryGetValue(KeyOf(route), out var budget) ? budget
        : Other;

    private static bool IsProfilesRead(Route route) =>
        HttpMethods.IsGet(route.Method) && string.Equals(KeyOf(route), ProfilesRead, StringComparison.Ordinal);

    public static string KeyOf(Route route) => $"{route.Method} {route.Path}";
}
