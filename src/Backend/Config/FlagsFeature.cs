using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The flags document, and the debug menu's way to change it.</summary>
internal sealed class FlagsFeature : Feature
{
    private const int LargestOverrides = 16 * 1024;
    private const string DebugButton = "client.settings.debugbtn.on";
    private const string RegisterDevice = "client.account.migrate-device.on";

    protected override void Register()
    {
        Document(KnownDocumentKey.Flags, FlagsOf);
        Post<KeyValueStoreEntry>("flags/{key}", Set);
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
