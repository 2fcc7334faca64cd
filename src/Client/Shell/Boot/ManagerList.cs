using Item = Brivox.Managers.InitializationManager.InstantiateItemConfiguration;

namespace Brivox.Managers;

/// <summary>
/// The long-lived managers in their order of creation. A manager tests its dependencies only when one of them
/// arrives, and several use others that they do not list, so the order matters.
/// </summary>
public static class ManagerList
{
    public static IReadOnlyList<Item> Items() =>
        [
            Manager(() => new LogManager()),
            Manager(() => new SyncedStoreManager()),
            new(nameof(ContextManager), Contexts),
            Manager(() => new LocalDataStoreManager()),
            Manager(() => new LocalCacheManager()),
            Manager(() => new ImageManager()),
            Manager(() => new StringsManager()),
            new(nameof(AccountManager), AccountManager.Build),
            new(nameof(SettingsManager), Settings),
            Manager(() => new NetworkManager()),
            new(nameof(AnalyticsManager), AnalyticsProviders.BuildManager),
            Manager(() => new AddressablesManager(new ShippedAssetDelivery())),
            new(nameof(ScreenManager), ScreenManagerLayout.Build),
            new(nameof(AdvertisingManager), AdvertisingManager.Build),
            Manager(() => new RemoteAssetPreloadManager()),
            Manager(() => new GameplayManager()),
            Manager(() => new StoreManager(new PurchasingStandIn())),
            new(nameof(NotificationsManager), NotificationsSetup.BuildManager),
            // The onboarding needs no turn of its own, and each turn is a fixed wait of the boot.
            Manager(() => new ScriptingManager().With(new TutorialSupport())),
            new(nameof(FriendsManager), () =>
                FriendsManager.Build(new ShareSheetInviteProvider(new ShareSheetStandIn(), new LinkShortenerStandIn()))
            ),
            Manager(() => new MemoryManager().With(new UserTrackingManager())),
            new(InitializationManager.ToolbarName, ToolbarLayout.Build),
        ];

    /// <summary>The object that makes the managers, with the helpers that need no turn of their own.</summary>
    public static Node StartUpObject() =>
        new Node(nameof(InitializationManager))
            .With(new InitializationManager(Items()))
            .With(new EventBusManager())
            .With(new AppStatusHelper())
            .With(new HandlersManager())
            .Holding(new EffectsRepository().OnNode(nameof(EffectsRepository)))
            .With(new PerformanceTelemetryController(new FrameTelemetryStandIn()));

    private static Item Manager<T>(Func<T> create)
        where T : Component => new(typeof(T).Name, () => create().Node);

    private static Node Contexts()
    {
        var documents = new SpadesDocumentServiceProvider();
        return new Node(nameof(ContextManager)).With(documents).With(new ContextManager(documents));
    }

    private static Node Settings()
    {
        var music = new AudioSource
        {
            Clip = Sounds.Music,
            Looping = true,
            Volume = 0,
        }.OnNode("Music");
        var helpDesk = new SupportDeskProvider(new SupportDeskStandIn()).OnNode("HelpDesk").Inactive();
        var settings = new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn())
        {
            MusicAS = music,
            MusicClip = music.Clip,
            SupportProviderConfigs = [new("HelpDesk", helpDesk)],
        };
        return settings.OnNode(nameof(SettingsManager)).Holding(music, helpDesk);
    }
}
