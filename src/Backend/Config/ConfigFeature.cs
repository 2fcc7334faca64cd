using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The configuration that all players share, and the few answers a client needs before it signs in.</summary>
internal sealed class ConfigFeature : Feature
{
    private static readonly string[] Environments = ["dev", "stage", "prod"];

    // Each address that a client names has its own; more than these at once are rare, and a client's own choice.
    private readonly KeptAlike<string, StoredJson> _gameConfigs = new(most: 8);

    public static AppConfig AppConfigAt(Seed seed, string origin)
    {
        var config = seed.Copy<AppConfig>("appconfig");
        var addresses = new EnvironmentRemoteConfig
        {
            ApiBaseUrl = origin,
            ApiSocketBaseUrl = "ws" + origin["http".Length..],
        };
        config.Environments = Environments.ToDictionary(name => name, _ => addresses);
        return config;
    }

    protected override void Register()
    {
        CheckRooms();
        Seed.Get<AppConfig>("appconfig");
        var location = Seed.Get<GeoLocationInfo>("geo");

        Document(KnownDocumentKey.GameConfig, GameConfigOf);
        // Written once: the seed's rooms are the same for every player, and long.
        var rooms = new StoredJson(Json.Text(Seed.Raw("rooms")));
        Document(KnownDocumentKey.Rooms, _ => rooms);
        Document(KnownDocumentKey.GameCounters, CountersOf);
        Get("public/client-config", call => ClientConfigAt(call.Origin), RouteTraits.Public);
        Get("/_geo", _ => RawReply.Of(location), RouteTraits.Public);
        Get("/", _ => RawReply.Of(new ServiceResponse()), RouteTraits.Public);
    }

    private ClientConfig ClientConfigAt(string origin) => new() { AppConfig = AppConfigAt(Seed, origin) };

    /// <summary>
    /// The same for every player who reaches the back end by the same address, so it is written once for each of a
    /// few addresses: it is a large document, and reading the app's configuration for it cost as much again.
    /// </summary>
    private StoredJson GameConfigOf(Player player)
    {
        var origin = player.Origin;
        if (_gameConfigs.TryGetValue(origin, out var known))
            return known;
        return _gameConfigs.Keep(
            origin,
            new StoredJson((string)Seed.RawWith("gameconfig", "clientConfig", ClientConfigAt(origin)).Value!)
        );
    }

    private GameCounters CountersOf(Player player)
    {
        player.Transaction.DependOn(DocumentHub.OnlineCountKey);
        return player.Compose(new GameCounters { Online = new() { Total = World.Documents.OnlineCount } });
    }

    private void CheckRooms()
    {
        var catalogs = Seed.Json("catalogs");
        foreach (var room in Seed.Rooms.All)
        {
            Seed.Require(MatchTerms.CanBePlayedBy(Seed, room.Rules), $"room {room.Id} has unknown rules");
            Seed.Require(
                room.EntryReward?.Entry?.Values.All(fee => fee < 0) == true,
                $"the fees of room {room.Id} must be negative"
            );
            Seed.Require(
                room.Metadata?.BoosterCatalog is not { } catalog || catalogs.ContainsKey(catalog),
                $"room {room.Id} has an unknown booster catalogue"
            );
        }
    }
}
