/*
 * Holds the records to the JSON they are exchanged in. The main theory reads a sample of each
 * listed type and writes it back, and the result must equal the sample. The other tests cover what
 * a round trip can't show: defaults for absent members, the choice of a class from the type
 * member, and input that must be refused. All of them go through the one shared serializer, so a
 * change to its settings or converters shows up here first. Read is also used by the other test
 * classes.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.Core.Tests;

public class WireFormTests
{
    /// <summary>
    /// Each entry pairs a type with a document that it must reproduce in full. A member that the
    /// record doesn't know, or one that it adds on writing, makes the case fail, so a new member
    /// that is always written has to be added to the sample too. Odd spellings such as
    /// "alreadyMacthing" and "hauweiStore" are the names on the wire; correcting them here or in
    /// the enums would break the match. Explicit nulls, zeros and empty objects are there on
    /// purpose as well, since they must survive and not be dropped as defaults.
    /// </summary>
    public static TheoryData<Type, string> Records =>
        new()
        {
            {
                typeof(ServiceResponse<WalletTransactionResult, WalletTransactionError>),
                """{"success":true,"response":{"sequence":3},"syncedStoreDelta":{"ts":1,"d":{"wallet":[{"c0":1,"c1":2,"ts":3,"p":"AQI="},{"c1":4,"ts":5,"f":"e30="}]}}}"""
            },
            {
                typeof(ServiceResponseEmpty<SpadesMatchingError>),
                """{"success":false,"error":{"code":"alreadyMacthing"}}"""
            },
            { typeof(DeviceProviderLoginError), """{"code":"disambiguate","disambiguate":["a","b"]}""" },
            { typeof(FriendChatError), "{}" },
            { typeof(Signal), """{"name":"dynamicvariable-eval","data":{"key":"k","result":null}}""" },
            {
                typeof(FacebookUser),
                """{"id":"1","token_for_business":"t","first_name":"a","last_name":"b","app_id":"x"}"""
            },
            {
                typeof(ServiceToken),
                """{"userId":"u","token":"t","expire":9,"app":"spades","user":{"id":"u","createTimestamp":"2030-01-02T00:00:00Z","linkedAccounts":{"devices":[{"deviceGuid":"d"}]},"deletion":{"deleteRequested":1,"deleteSchedule":2}}}"""
            },
            { typeof(ConsumeItems), """{"items":{"ticket_deck":-1},"metadata":{"gameId":"g"}}""" },
            {
                typeof(WalletNewRealMoneyPurchaseFromCatalog),
                """{"catalog":"c","entry":"e","appProduct":"p","store":"hauweiStore","storeReceipt":"r","localizedPrice":1.99}"""
            },
            {
                typeof(SpadesPlayState),
                """{"state":"playing","gameId":"g","offline":true,"matchResult":{"result":"second","payout":{"currency_coin":{"base":1,"total":2,"modifiers":[{"item":"b","value":1}]}}},"matchConfig":{"roomId":"r","config":{},"timeout":5,"allowOffline":false,"entryReward":{"entry":{},"entryMain":{}}}}"""
            },
            {
                typeof(PlayDuo),
                """{"config":{"roomsGroup":"p"},"state":"inviteSent","result":"peerLeft","host":true,"invites":{"received":[],"sent":[{"peer":"p","expire":1,"rejected":false}]},"lobby":{"hostReady":true,"guestReady":false,"hostState":"matching","guestState":"lobby","kv":{"stateHost":[1]},"messages":{"7":{"from":"a","message":"hi","timestamp":1}},"matching":true}}"""
            },
            {
                typeof(Catalogs),
                """{"store_coin":{"c1":{"items":{"currency_coin":5},"price":{"real_money":1},"app_product":"p","metadata":{"discount":12.5},"tags":["best_value"]}}}"""
            },
            {
                typeof(GameRoomConfig),
                """{"mainv2":{"solo":{"0_0":{"rules":"r","class":0,"entryReward":{"entry":{"currency_coin":-1},"winMain":{}},"metadata":{"minLevel":1,"maxWalletCoins":2,"maxWalletCrystals":0},"matchingTimeout":9}}}}"""
            },
            {
                typeof(GameConfig),
                """{"items":{"brkspades":{"type":"consumable","items":{}},"ccard":{"type":"collectible","items":{}},"chest":{"type":"redeemable","items":{"0":{"chest_type":"coin","options":[{"weight":1,"payout":[{"item":"i","value":"2","formula":false}]}],"flagPosition":0,"flagGroupPosition":0,"tags":[]}}}},"level":{"count_item":"a","level_item":"b","levels":[{"level":2,"value":9}]}}"""
            },
            {
                typeof(AppConfig),
                """{"apiSocketBinary":false,"gamesPlayedToUpgrade":1,"delayInitTimeValue":0,"uiConfigs":[{"uiName":"BG"}],"deltaDNA":{"collectUrlUGS":"u","useApplicationVersion":true},"adjust":{"iOSToken":"t"},"gdprCountries":["DE"],"attRegions":["US/CA"],"devicesDRDisabled":[],"tcUrl":"t"}"""
            },
            {
                typeof(Events),
                """{"base":{"past":{},"future":{},"current":{"e":{"basic":{},"config":{"id":"e","type":"ladder","schedule":{"startTimestamp":1},"ladder":{"retry":{"3":{"allowRetry":true}}},"metadata":{"media":{"customBG":{"url":"u"}}}}}}}}"""
            },
            {
                typeof(UserNotifications),
                """{"notifications":{"4":{"type":"level-up","id":4,"timestamp":1,"expire":0,"viewed":false,"properties":{"newLevel":2,"reward":{"a_b":1}}},"5":{"type":"novel","id":5,"timestamp":1,"expire":0,"viewed":true,"properties":{"x":[1]}}}}"""
            },
            {
                typeof(UserInbox),
                """{"messages":{"1":{"type":"rv","id":1,"timestamp":1,"expire":2,"viewed":0,"properties":{"url":"u","popup":true,"rewardId":"r"}}}}"""
            },
            {
                typeof(Wallet),
                """{"items":{"a_b":1},"transactionSequence":1,"transactions":{"1":{"sequence":1,"timestamp":2,"operations":[{"item":"a_b","value":1.5,"type":"set"}]}}}"""
            },
            {
                typeof(Rewards),
                """{"r":{"rewardId":"r","type":"auto","progressionPosition":0,"progressionPayout":{"0":{"a_b":1}},"triggers":{"item":[{"type":"afterInterval","item":"i","required":2,"remaining":1}],"if":[{"if":"c","valid":true}]},"ready":false}}"""
            },
            {
                typeof(UserTierBucket),
                """{"id":"n:weekly:5:10:0","tier":10,"entries":[],"config":{"period":"weekly","start":5,"end":6,"bucketSize":3,"promotionZone":1,"demotionZone":1,"rewards":{"0":[{"item":"i","value":1,"type":"add"}]},"skip":{"20":9}}}"""
            },
            {
                typeof(Mission),
                """{"key":"k","status":{"target":1,"current":1,"complete":true},"reward":{"items":{},"ready":true,"collected":false},"metadata":{"action":"shopcoin"}}"""
            },
            {
                typeof(UserRateLimit),
                """{"rateLimit":{"k":{"rate":{"time":["3/d",{"period":"7d","count":2}],"ever":9},"time":[[1,2]]}}}"""
            },
            {
                typeof(Friend),
                """{"userId":"u","timestamp":1,"online":true,"lastSeenTimestamp":2,"gift":{"received":3},"data":{"public_profile":{"userId":"u","hasProfileImage":false,"hasProfileImageInReview":false,"equip":{"avatar":"a"},"lastSeen":0,"wallet":{"stats_level":4},"timestamp":1,"level":4,"tier":0,"coins":0,"crystals":0}}}"""
            },
            {
                typeof(Deals),
                """{"current":{"d":{"id":"d","options":[{"app_product":"p","payout":{},"discount":1.5,"purchased":false}],"expireTimestamp":1,"maxOptionPurchase":1}}}"""
            },
            {
                typeof(UserComposingCards),
                """{"inProgress":{"k":{"itemId":"i","cCardId":"c","required":2,"count":1,"timestamp":0}},"completed":{}}"""
            },
            { typeof(GameCounters), """{"online":{"total":12}}""" },
        };

    /// <summary>
    /// The type is known only at run time, so this test uses the overload that takes a Type and not
    /// the generic Read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_written_back_as_it_was_read(Type record, string json)
    {
        // The Support prefix keeps this serializer apart from the JsonSerializer class in
        // Newtonsoft.Json, imported above.
        var written = Support.JsonSerializer.Shared.Serialize(Support.JsonSerializer.Shared.Deserialize(record, json));

        // DeepEquals ignores the order of an object's members but not the order of an array, and
        // it tells an integer from a float: a 1 written back as 1.0 fails. The written text is
        // passed as the message, so a failure shows what came out.
        Assert.True(JToken.DeepEquals(JToken.Parse(json), JToken.Parse(written)), written);
    }

    [Fact]
    public void A_reply_without_success_keeps_the_default_of_its_kind()
    {
        // With no success member, a plain response counts as successful and an error response does
        // not.
        Assert.True(Read<ServiceResponse<int, SignalError>>("""{"response":1}""").Success);
        Assert.False(Read<ServiceResponseError<SignalError>>("""{"error":{"code":0}}""").Success);
    }

    [Fact]
    public void Notifications_and_inbox_messages_are_read_as_their_kind_whatever_the_case_or_position_of_the_type()
    {
        // Entry 1 has its properties before its type, so the converter can't choose the class
        // while reading straight through. Both the name "Type" and the value "POPUP" are in
        // another case than usual.
        var notifications = Read<UserNotifications>(
            """{"notifications":{"1":{"properties":{},"Type":"POPUP"},"2":{"type":"qa"},"3":{"type":null}}}"""
        ).Notifications;
        // "novel" is not a known kind, but its properties must still be read.
        var messages = Read<UserInbox>(
            """{"messages":{"1":{"type":"IMAGE","properties":{"location":"shop"}},"2":{"type":"novel","properties":{"rewardId":"r"}}}}"""
        ).Messages;

        // IsType wants the exact class, so a fallback to a base class would fail here. The empty
        // properties object leaves CanClose at its default, true.
        Assert.True(Assert.IsType<PopupNotification>(notifications[1]).Properties!.CanClose);
        // A popup without an expiry gets one a day, 86,400,000 ms, after it is read. The clock has
        // moved on by the time of the check, so the difference can only be a little less; the
        // lower bound allows 400 seconds for a slow run.
        Assert.InRange(notifications[1].Expire - UnixTime.Now, 86_000_000, 86_400_000);
        // The "qa" entry gets no such expiry and stays at zero.
        Assert.Equal(0, notifications[2].Expire);
        // A type that is explicitly null gives a null entry under its key, unlike a missing type,
        // which fails the whole document in the test below.
        Assert.Null(notifications[3]);
        Assert.Equal("shop", Assert.IsType<InboxMessageImage>(messages[1]).Properties!.Location);
        // An unknown kind becomes the base class InboxMessage itself, with the common properties
        // filled in.
        Assert.Equal("r", Assert.IsType<InboxMessage>(messages[2]).Properties!.RewardId);
        // The numbers of kinds known to each converter. They have to be changed along with any
        // kind that is added or removed, and they catch a class that the type cache fails to pick
        // up.
        Assert.Equal(
            (24, 5),
            (NotificationsConverterTypeCache.Types.Count, InboxMessageConverterTypeCache.Types.Count)
        );
    }

    /// <summary>
    /// In turn: no type, an entry that is not an object, a type that is not text, null for a
    /// number, and text for a flag. None of these is skipped or replaced by a default; the
    /// exception reaches whoever reads the document, and the other notifications are lost with it.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("7")]
    [InlineData("""{"type":7}""")]
    [InlineData("""{"type":"qa","id":null}""")]
    [InlineData("""{"type":"qa","viewed":"yes"}""")]
    public void One_bad_notification_fails_the_document(string entry) =>
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() =>
            Read<UserNotifications>("""{"notifications":{"1":""" + entry + "}}")
        );

    /// <summary>
    /// Reads with the shared serializer. The null-forgiving operator only quiets the compiler: the
    /// text "null" would still give null for a class.
    /// </summary>
    internal static T Read<T>(string json) => Support.JsonSerializer.Shared.Deserialize<T>(json)!;
}
