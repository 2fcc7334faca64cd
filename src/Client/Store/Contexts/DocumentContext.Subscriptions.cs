/*
 * Lets callers listen for changes of a synced document without naming its key. The typed methods
 * fix the key and leave the rest to the generic Subscribe, which forwards to the store. T is
 * inferred from the action alone, so the compiler does not check that key and record type belong
 * together; a new method must repeat the pair used by the matching read property. The returned
 * string identifies the subscription and is what Unsubscribe takes, so a listener with a shorter
 * life than the store should keep it.
 */
namespace Brivox.Managers;

public sealed partial class DocumentContext
{
    /// <inheritdoc cref="SyncedStoreManager.Subscribe"/>
    public string Subscribe<T>(string key, Action<T> action, bool background = false, bool updatesOnly = false) =>
        _store.Subscribe(key, action, background, updatesOnly);

    /// <summary>
    /// Takes the string that a Subscribe method returned. This is the way to release a lambda or
    /// method group whose delegate object was not kept, since writing the same lambda again makes a
    /// different object that UnsubscribeAction would not match.
    /// </summary>
    public void Unsubscribe(string? guid) => _store.Unsubscribe(guid);

    /// <summary>Matches the very delegate object that was subscribed, not an equal one.</summary>
    public void UnsubscribeAction<T>(Action<T> action) => _store.Unsubscribe(action);

    /// <summary>
    /// Listens to one game only. A player who moves from game "a" to game "b" needs a second call,
    /// and the subscription to "a" stays until it is released, because nothing here replaces an
    /// earlier one.
    /// </summary>
    public string SubscribeGame(
        string gameId,
        Action<SpadesGame> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.ForGame(gameId), action, background, updatesOnly);

    /// <summary>
    /// The two flags are neighbours of the same type, so swapping them still compiles. Name them at
    /// the call, as in updatesOnly: true.
    /// </summary>
    public string SubscribeGameConfig(Action<GameConfig> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.GameConfig, action, background, updatesOnly);

    public string SubscribeGameCounters(
        Action<GameCounters> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.GameCounters, action, background, updatesOnly);

    public string SubscribeStringIndex(
        Action<PublicAppTermIndex> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.StringIndex, action, background, updatesOnly);

    /// <summary>
    /// Listens under the UserProfile key, the one that the OwnProfile property reads.
    /// </summary>
    public string SubscribeOwnProfile(Action<OwnProfile> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.UserProfile, action, background, updatesOnly);

    /// <summary>
    /// Delivers the concrete SpadesPlayState, the type the store is asked for under this key,
    /// although the PlayState property shows the more general UserPlayState.
    /// </summary>
    public string SubscribePlayState(
        Action<SpadesPlayState> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.UserPlayState, action, background, updatesOnly);

    /// <summary>
    /// Like its siblings, this adds a subscription at every call and does not look for an existing
    /// one. A screen that subscribes each time it opens must also unsubscribe each time it closes.
    /// </summary>
    public string SubscribeWallet(Action<Wallet> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Wallet, action, background, updatesOnly);

    public string SubscribeComposingCards(
        Action<UserComposingCards> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.ComposingCards, action, background, updatesOnly);

    /// <summary>
    /// The action receives the synced record, which may lack writes that KVHelperContext still
    /// holds as unconfirmed. If a key was just set to 2 and the server still has 1, the record says
    /// 1 while KV.TryGet gives 2. Code that wants the player's current value should read it through
    /// KV inside the action.
    /// </summary>
    public string SubscribeKvStore(Action<KvStore> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.KVStore, action, background, updatesOnly);

    public string SubscribeRewards(Action<Rewards> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Rewards, action, background, updatesOnly);

    public string SubscribeChests(Action<Chests> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Chests, action, background, updatesOnly);

    public string SubscribeEvents(Action<Events> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Events, action, background, updatesOnly);

    public string SubscribeNotifications(
        Action<UserNotifications> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.Notifications, action, background, updatesOnly);

    public string SubscribeInbox(Action<UserInbox> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Inbox, action, background, updatesOnly);

    public string SubscribeFriends(Action<UserFriends> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Friends, action, background, updatesOnly);

    public string SubscribeReferrals(Action<UserReferrals> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Referrals, action, background, updatesOnly);

    public string SubscribeFlags(Action<Flags> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Flags, action, background, updatesOnly);

    /// <summary>
    /// The key is Rooms, while the property that reads the same document is GameRooms.
    /// </summary>
    public string SubscribeGameRooms(
        Action<GameRoomConfig> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.Rooms, action, background, updatesOnly);

    public string SubscribeCatalogs(Action<Catalogs> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Catalogs, action, background, updatesOnly);

    /// <summary>
    /// Three separate documents carry rankings: this one, RankingTop and RankingMaster. A change to
    /// one of them does not reach listeners of the other two, so a view that combines them needs a
    /// subscription for each.
    /// </summary>
    public string SubscribeRankings(Action<UserRankings> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Ranking, action, background, updatesOnly);

    public string SubscribeRankingsTop(
        Action<UserTieredTopRankings> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.RankingTop, action, background, updatesOnly);

    public string SubscribeRankingsMaster(
        Action<UserTieredRankingMaster> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.RankingMaster, action, background, updatesOnly);

    public string SubscribeLeaderboards(
        Action<UserLeaderboards> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.Leaderboards, action, background, updatesOnly);

    public string SubscribeScripts(Action<Scripts> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Scripts, action, background, updatesOnly);

    public string SubscribeMissions(Action<Missions> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Missions, action, background, updatesOnly);

    public string SubscribePiggyBankV2(Action<PiggyBankV2> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.PiggyBankV2, action, background, updatesOnly);

    public string SubscribeDeals(Action<Deals> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.Deals, action, background, updatesOnly);

    /// <summary>
    /// DynamicVariablesContext reads the limits afresh at each check, so it does not depend on a
    /// subscription here.
    /// </summary>
    public string SubscribeRateLimit(Action<UserRateLimit> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.RateLimit, action, background, updatesOnly);

    /// <summary>
    /// Useful to code that keeps an evaluated value and must refresh it. Code that calls Eval each
    /// time already sees the newest record, because the lookup goes to the store on every call.
    /// </summary>
    public string SubscribeDynamicVariables(
        Action<DynamicVariables> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.DynamicVariables, action, background, updatesOnly);

    public string SubscribeAchievements(
        Action<Achievements> action,
        bool background = false,
        bool updatesOnly = false
    ) => Subscribe(KnownDocumentKey.Achievements, action, background, updatesOnly);

    /// <summary>
    /// To wait once for a document to arrive, WaitAvailable with its key is simpler, as it leaves
    /// no subscription to release.
    /// </summary>
    public string SubscribePlayDuo(Action<PlayDuo> action, bool background = false, bool updatesOnly = false) =>
        Subscribe(KnownDocumentKey.PlayDuo, action, background, updatesOnly);
}
