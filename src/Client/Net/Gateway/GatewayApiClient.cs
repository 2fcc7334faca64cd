/*
 * Builds one client for each service area and hands itself to them, so that their calls share one
 * base address and one completion event. For outgoing calls it works out the default time-out and
 * writes the header with the checksums of the synced documents held locally. From completed
 * replies it takes the document changes and gives them to the synced store, so callers of the area
 * clients need not apply them.
 */
namespace Brivox.Managers;

/// <summary>The app's one client of the HTTP gateway, with a client for each of its service areas.</summary>
public sealed class GatewayApiClient : BaseApiClient
{
    private const int TimeoutWithoutFlagMs = 20_000;

    public GatewayApiClient(string baseUrl)
        : base(baseUrl, "2.0")
    {
        // The area clients receive this object half built: the properties assigned further down
        // are still null, so an area's constructor must not reach for them.
        Auth = new AuthClient(this);
        Friends = new FriendsClient(this);
        Spades = new SpadesClient(this);
        SyncedStore = new SyncedStoreClient(this);
        Profile = new ProfileClient(this);
        Signal = new SignalClient(this);
        Media = new MediaClient(this);
        PublicData = new PublicDataClient(this);
        Wallet = new WalletClient(this);
        KeyValueStore = new KeyValueStoreClient(this);
        Rewards = new RewardsClient(this);
        Chest = new Chestlient(this);
        Strings = new StringsClient(this);
        Notification = new NotificationClient(this);
        InboxClient = new InboxClient(this);
        Debug = new DebugClient(this);
        Referrals = new ReferralsClient(this);
        Flags = new FlagsClient(this);
        Ranking = new RankingClient(this);
        Mission = new MissionClient(this);
        Util = new UtilClient(this);
        CommunityClient = new CommunityClient(this);
        PlayDuoClient = new PlayDuoClient(this);
        OnRequestCompleted += FilterSyncedStoreUpdate;
    }

    public AuthClient Auth { get; }
    public FriendsClient Friends { get; }
    public SpadesClient Spades { get; }
    public SyncedStoreClient SyncedStore { get; }
    public ProfileClient Profile { get; }
    public SignalClient Signal { get; }
    public MediaClient Media { get; }
    public PublicDataClient PublicData { get; }
    public WalletClient Wallet { get; }
    public KeyValueStoreClient KeyValueStore { get; }
    public RewardsClient Rewards { get; }
    public Chestlient Chest { get; }
    public StringsClient Strings { get; }
    public NotificationClient Notification { get; }
    public InboxClient InboxClient { get; }
    public DebugClient Debug { get; }
    public ReferralsClient Referrals { get; }
    public FlagsClient Flags { get; }
    public RankingClient Ranking { get; }
    public MissionClient Mission { get; }
    public UtilClient Util { get; }
    public CommunityClient CommunityClient { get; }
    public PlayDuoClient PlayDuoClient { get; }

    /// <summary>The flagged time-out plus a margin for the way there and back.</summary>
    public TimeSpan GetDefaultTimeout()
    {
        // The flags may be missing, and comparing null with 0 gives false, so null, zero and
        // negative values fall back to the constant.
        var flagged = NetworkSurroundings.Flags?.ApiDefaultTimeout;
        // A zero trip time gives one second instead of no margin. A flag of 15,000 ms with a trip
        // time of 80 ms makes 15.16 s; with neither it is 21 s.
        var margin = 2 * NetworkManager.ServerTripTime;
        return TimeSpan.FromMilliseconds(flagged > 0 ? flagged.Value : TimeoutWithoutFlagMs)
            + (margin == TimeSpan.Zero ? TimeSpan.FromSeconds(1) : margin);
    }

    /// <summary>Tells the gateway which versions of these documents we hold, so that its reply can patch them.</summary>
    public void AddSyncedStoreCrcMap(IDictionary<string, string> headers, params string[] documents)
    {
        // Asking for all documents overrides any others named with it. Without a synced store the
        // map is empty, yet the header is still written and replaces an earlier one.
        var checksums = documents.Contains(CrcMapHeader.AllDocuments)
            ? new Dictionary<string, uint> { [CrcMapHeader.AllDocuments] = 0 }
            : SyncedStoreManager.Instance?.GetCrcMap(documents) ?? [];
        headers[GatewayHeaders.CrcMap] = CrcMapHeader.Encode(checksums);
    }

    private static void FilterSyncedStoreUpdate(object? reply)
    {
        // As this handles an event, an exception that escaped would reach the code that raised it,
        // so a failed update is logged here instead.
        try
        {
            if (reply is ServiceResponse { SyncedStoreDelta: { } delta })
                SyncedStoreManager.Instance?.ProcessUpdateMessage(delta, skipSave: false);
        }
        catch (Exception error)
        {
            ContextManager.Network.LogExcept(error);
        }
    }
}
