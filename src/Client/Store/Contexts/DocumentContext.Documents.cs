/*
 * Gives typed read access to the synced documents by pairing a record type with its key in the
 * store. Nothing is kept here: reading a property asks the store again, so two reads in a row may
 * differ when an update lands between them. Code that checks for null and then uses the record
 * should therefore read it once into a local. The Subscribe methods of this class use the same
 * pairs of key and type, and the two must change together.
 */
namespace Brivox.Managers;

// Each record is null until its document has arrived, and is shared by all its readers.
public sealed partial class DocumentContext
{
    public GameConfig? GameConfig => _store.GetDocument<GameConfig>(KnownDocumentKey.GameConfig);
    public GameCounters? GameCounters => _store.GetDocument<GameCounters>(KnownDocumentKey.GameCounters);
    public PublicAppTermIndex? StringIndex => _store.GetDocument<PublicAppTermIndex>(KnownDocumentKey.StringIndex);
    /// <summary>
    /// The property is named after its record type, but the key is UserProfile.
    /// </summary>
    public OwnProfile? OwnProfile => _store.GetDocument<OwnProfile>(KnownDocumentKey.UserProfile);
    /// <summary>
    /// Has no typed Subscribe method of its own; a listener passes this key to the generic
    /// Subscribe.
    /// </summary>
    public UserAccount? UserAccount => _store.GetDocument<UserAccount>(KnownDocumentKey.UserAccount);
    public SpadesPlayState? SpadesPlayState => _store.GetDocument<SpadesPlayState>(KnownDocumentKey.UserPlayState);
    public Wallet? Wallet => _store.GetDocument<Wallet>(KnownDocumentKey.Wallet);
    public UserComposingCards? ComposingCards =>
        _store.GetDocument<UserComposingCards>(KnownDocumentKey.ComposingCards);
    /// <summary>
    /// Holds only what the server has synced. KVHelperContext.TryGet looks at its own unconfirmed
    /// writes first and falls back to this record.
    /// </summary>
    public KvStore? KvStore => _store.GetDocument<KvStore>(KnownDocumentKey.KVStore);
    public Rewards? Rewards => _store.GetDocument<Rewards>(KnownDocumentKey.Rewards);
    public Chests? Chests => _store.GetDocument<Chests>(KnownDocumentKey.Chests);
    public Events? Events => _store.GetDocument<Events>(KnownDocumentKey.Events);
    public UserNotifications? Notifications => _store.GetDocument<UserNotifications>(KnownDocumentKey.Notifications);
    public UserInbox? Inbox => _store.GetDocument<UserInbox>(KnownDocumentKey.Inbox);
    public UserFriends? Friends => _store.GetDocument<UserFriends>(KnownDocumentKey.Friends);
    public UserReferrals? Referrals => _store.GetDocument<UserReferrals>(KnownDocumentKey.Referrals);
    public Flags? Flags => _store.GetDocument<Flags>(KnownDocumentKey.Flags);
    public GameRoomConfig? GameRooms => _store.GetDocument<GameRoomConfig>(KnownDocumentKey.Rooms);
    public Catalogs? Catalogs => _store.GetDocument<Catalogs>(KnownDocumentKey.Catalogs);
    public UserRankings? Ranking => _store.GetDocument<UserRankings>(KnownDocumentKey.Ranking);
    public UserTieredTopRankings? RankingTop => _store.GetDocument<UserTieredTopRankings>(KnownDocumentKey.RankingTop);
    public UserTieredRankingMaster? RankingMasters =>
        _store.GetDocument<UserTieredRankingMaster>(KnownDocumentKey.RankingMaster);
    public UserLeaderboards? Leaderboards => _store.GetDocument<UserLeaderboards>(KnownDocumentKey.Leaderboards);
    public Scripts? Scripts => _store.GetDocument<Scripts>(KnownDocumentKey.Scripts);
    public Missions? Missions => _store.GetDocument<Missions>(KnownDocumentKey.Missions);
    public PiggyBankV2? PiggyBankV2 => _store.GetDocument<PiggyBankV2>(KnownDocumentKey.PiggyBankV2);
    public Deals? Deals => _store.GetDocument<Deals>(KnownDocumentKey.Deals);
    /// <summary>
    /// DynamicVariablesContext checks a variable's limit against this record. While it is null,
    /// evaluating a variable that names a limit ends in the caller's default.
    /// </summary>
    public UserRateLimit? RateLimit => _store.GetDocument<UserRateLimit>(KnownDocumentKey.RateLimit);
    public DynamicVariables? DynamicVariables =>
        _store.GetDocument<DynamicVariables>(KnownDocumentKey.DynamicVariables);
    public Achievements? Achievements => _store.GetDocument<Achievements>(KnownDocumentKey.Achievements);
    public PlayDuo? PlayDuo => _store.GetDocument<PlayDuo>(KnownDocumentKey.PlayDuo);
    /// <summary>
    /// The same record as SpadesPlayState, seen through its more general type, so both are null or
    /// present together.
    /// </summary>
    public UserPlayState? PlayState => SpadesPlayState;

    /// <summary>
    /// The key is built from the game id, so several games can be held side by side. SubscribeGame
    /// builds its key the same way and listens to the same document.
    /// </summary>
    public SpadesGame? GetSpadesGame(string? gameId) =>
        _store.GetDocument<SpadesGame>(KnownDocumentKey.ForGame(gameId));
}
