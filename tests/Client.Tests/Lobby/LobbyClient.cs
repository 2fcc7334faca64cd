namespace Brivox.Trumvale;

/// <summary>Sets a client up with what the toolbar and the home screen stand on.</summary>
internal static class LobbyClient
{
    /// <summary>A signed-in client at this level, whose popups of these names open empty.</summary>
    public static StoreClient Start(int level = 1, params string[] popups)
    {
        var client = new StoreClient().SignIn();
        client.Show(new AnalyticsManager());
        client.Show(new MemoryManager());
        client.Show(new StringsManager()).SetDependency(null);
        var screens = Scene.Persistent.Add(ScreenManagerLayout.Build()).Require<ScreenManager>();
        screens.PopupsConfigs.InsertRange(0, popups.Select(name => new PopupConfig(name, () => new Node(name))));
        screens.SetDependency(null);
        client.Receive((KnownDocumentKey.Flags, "{}"), (KnownDocumentKey.KVStore, "{}"));
        client.Holds(("stats_level", level));
        return client;
    }

    public static void Holds(this StoreClient client, params (string Item, long Amount)[] balances)
    {
        var items = client.Documents.Wallet?.Items.ToDictionary() ?? [];
        foreach (var (item, amount) in balances)
            items[item] = amount;
        client.Receive((KnownDocumentKey.Wallet, JsonSerializer.Shared.Serialize(new { items })));
    }
}
