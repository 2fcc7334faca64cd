using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The flags document, and the debug menu's way to change it.</summary>
internal sealed class FlagsFeature : Feature
{
    private const int LargestOverrides = 16 * 1024;
    private const string DebugButton = "client.settings.debugbtn.on";
    private const string RegisterDevice = "client.account.migrate-device.on";

    // The flags of a player who has changed none, for each address that players reach the back end by, which the
    // pictures' addresses begin with: nearly every player's, and as many as the game configuration's. A change to the
    // seed's own flags begins another round of them.
    private readonly KeptAlike<(int Round, string Origin), StoredJson> _unchanged = new(most: 8);
    private int _round;

    protected override void Register()
    {
        Document(KnownDocumentKey.Flags, Shown);
        Seed.Flags.CollectionChanged += (_, _) => Interlocked.Increment(ref _round);
        Seed.Flags.PropertyChanged += (_, _) => Interlocked.Increment(ref _round);
        Post<KeyValueStoreEntry>("flags/{key}", Set);
    }

    private object Shown(Player player)
    {
        if (player.State<FlagOverrides>().Count > 0)
            return FlagsOf(player);
        var standing = (Volatile.Read(ref _round), player.Origin);
        return _unchanged.TryGetValue(standing, out var known)
            ? known
            : _unchanged.Keep(standing, new StoredJson(Json.Text(FlagsOf(player))));
    }

    private JObject FlagsOf(Player player)
    {
        var flags = new JObject(Seed.Flags);
        foreach (var (key, value) in player.State<FlagOverrides>())
            flags[key] = value;
        // A menu whose server side answers nothing would only puzzle the player.
        if (!World.Options.AllowDebug)
            flags[DebugButton] = false;
        // The account lists its devices only as hashes, which a client cannot find its own id among; every sign-in
        // by device links that device already.
        flags[RegisterDevice] = false;
        // A picture that a flag names, such as the offer wall's, is served by this back end.
        foreach (var flag in flags.Properties().Where(flag => flag.Value.Type == JTokenType.String).ToList())
            flag.Value = MessagePicturesFeature.Address(player, (string)flag.Value!);
        return flags;
    }

    private void Set(Call call)
    {
        var key = call["key"];
        // A client flag that the server itself goes by is the server's to give, as its own flags are.
        var decidedHere =
            key.Equals(Admission.OfflineStartFlag, StringComparison.OrdinalIgnoreCase)
            || key.Equals(MissionsFeature.RefreshFlag, StringComparison.OrdinalIgnoreCase);
        if (Under("server.mod.") || ((Under("server.") || decidedHere) && !World.Options.AllowDebug))
            throw new Refusal();

        call.Player.SetFlag(key, call.Body<KeyValueStoreEntry>().Value);
        if (Json.Text(call.Player.State<FlagOverrides>()).Length > LargestOverrides)
            throw new Refusal();

        bool Under(string prefix) => key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
    }
}
