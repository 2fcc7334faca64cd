/*
 * Enters and plays event games as a client, and checks lives, free entries, ladder steps, retries
 * and the change from one run to the next. Two kinds of event are covered: the base event found by
 * Running, whose games cost a life, and the challenge found by Rookie, whose rooms form a ladder.
 * Play is the usual path: Enter, some time passing, a result forced through Arrange, then the
 * ladder read afresh. EventsOf syncs first, so anything built on it is current, while a value kept
 * from an earlier call serves as the state to compare with.
 */
namespace Brivox.Backend.Tests;

public sealed class EventTests : GameTest
{
    /// <summary>
    /// An event starts with 5 of these, and a game takes one.
    /// </summary>
    private const string Lives = "ticket_event";
    /// <summary>
    /// Counts how many lives may still be added during this event. It starts at 10, and each one
    /// bought uses up one.
    /// </summary>
    private const string ExtraLives = "ticket_event_extra";

    [Fact]
    public async Task An_event_game_costs_a_life_and_there_is_none_without_one()
    {
        var player = await NewVeteran();
        var room = Running(await EventsOf(player)).Rooms!.Values.First();

        await Play(player, room, MatchResultEnum.Lose);
        Assert.Equal(4, Arrange.Balance(player.UserId, Lives));

        Arrange.SetBalance(player.UserId, Lives, 0);
        var coins = Arrange.Balance(player.UserId, Coins);
        // With no life left the entry fails before anything is charged, so the coins stay as they
        // were.
        Assert.Equal("insufficientBalance", (await Enter(player, room)).Error);
        Assert.Equal(coins, Arrange.Balance(player.UserId, Coins));
    }

    [Fact]
    public async Task Only_so_many_lives_can_be_added_until_the_next_event()
    {
        var player = await NewVeteran();
        var first = Running(await EventsOf(player));
        var order = new { catalog = "event", entry = "ticket_event_extra_rv" };
        Arrange.SetBalance(player.UserId, Lives, 0);
        // Leaves room for a single purchase: the first order takes it, and the second fails
        // although nothing else has changed.
        Arrange.SetBalance(player.UserId, ExtraLives, 1);

        (await player.Post("wallet/purchase", order)).Succeeded();
        Assert.NotNull((await player.Post("wallet/purchase", order)).Error);
        Assert.Equal(1, Arrange.Balance(player.UserId, Lives));

        // The event ends while the back end is down, so the next one has to be found at start-up.
        // Both balances are then set afresh, not added to.
        await Restart(downtime: TimeSpan.FromDays(40));
        var later = Running(await EventsOf(player));
        Assert.InRange(Time.GetUtcNow(), later.Schedule!.StartDate, later.Schedule.EndDate!.Value);
        Assert.Equal((5, 10), (player.Balance(Lives), player.Balance(ExtraLives)));
        // The room kept from the first event is shut, although the player has lives again.
        Assert.Equal("invalidConfiguration", (await Enter(player, first.Rooms!.Values.First())).Error);
    }

    [Fact]
    public async Task When_a_run_ends_the_next_one_is_shown_and_entered_and_the_last_ones_rooms_are_shut()
    {
        var player = await NewVeteran();
        // Kept from before the change, so that their end times and rooms can be held against the
        // next run.
        var (running, rookie) = (Running(await EventsOf(player)), Rookie(await EventsOf(player)).Config!);

        // The seed's event ends first, and the next one is running when the challenge ends.
        var last = Math.Max(running.Schedule!.EndTimestamp!.Value, rookie.Schedule!.EndTimestamp!.Value);
        // Moves exactly to the later of the two ends, so that both events have changed over.
        Time.Advance(TimeSpan.FromMilliseconds(last - Time.GetUtcNow().ToUnixTimeMilliseconds()));
        var (next, nextRookie) = (Running(await EventsOf(player)), Rookie(await EventsOf(player)).Config!);

        // A run starts at the very millisecond the one before it ends, with no gap between them.
        Assert.Equal(
            (running.Schedule.EndTimestamp, rookie.Schedule.EndTimestamp),
            ((long?)next.Schedule!.StartTimestamp, (long?)nextRookie.Schedule!.StartTimestamp)
        );
        Assert.NotEqual((running.Id, rookie.Id), (next.Id, nextRookie.Id));
        Assert.Equal("invalidConfiguration", (await Enter(player, running.Rooms!.Values.First())).Error);
        Assert.Equal("invalidConfiguration", (await Enter(player, rookie.Rooms!.Values.First())).Error);
        (await Enter(player, nextRookie.Rooms!.Values.First())).Succeeded();
    }

    [Fact]
    public async Task Events_open_at_their_level()
    {
        var player = await NewPlayer();

        // A new player has not reached the level that NewVeteran gives, so even the lowest room
        // refuses the entry.
        Assert.Equal("failedToJoinGame", (await Enter(player, (await RookieRooms(player))[0])).Error);
    }

    [Fact]
    public async Task A_ladder_is_climbed_in_order_and_pays_its_grand_prize()
    {
        var player = await NewVeteran();
        var rooms = await RookieRooms(player);
        // A room from the second challenge, used to show that another ladder is closed while this
        // one is being climbed.
        var otherLadder = (await EventsOf(player))
            .ChallengeV2!.Current.Values.ElementAt(1)
            .Config!.Rooms!.Values.First();
        Assert.Equal("failedToJoinGame", (await Enter(player, rooms[2])).Error);

        Assert.Equal((1u, 0u), Steps(await Play(player, rooms[0], MatchResultEnum.Win)));
        Assert.Equal("failedToJoinGame", (await Enter(player, otherLadder)).Error);
        Assert.Equal((2u, 1u), Steps(await Play(player, rooms[1], MatchResultEnum.Win)));
        // Winning the last step sends the position back to 0, and the previous one tells where the
        // climb ended.
        Assert.Equal((0u, 2u), Steps(await Play(player, rooms[2], MatchResultEnum.Win)));

        // The prize paid must match the room's WinMain in both item and amount.
        var (item, paid) = StateOf(player).MatchResult!.PayoutMain!.First();
        Assert.Equal(rooms[2].EntryReward!.WinMain!.First(), new(item, paid.Total));
        // The climb has started over, so the third room is out of reach again.
        Assert.Equal("failedToJoinGame", (await Enter(player, rooms[2])).Error);
    }

    [Fact]
    public async Task A_second_place_earns_one_free_entry()
    {
        var player = await NewVeteran();
        var room = (await RookieRooms(player))[0];
        Assert.Equal("invalidConfiguration", (await Enter(player, room, free: true)).Error);

        await Play(player, room, MatchResultEnum.Second);
        // Read after the paid game, so that the free one is measured alone. It neither charges the
        // entry nor pays anything for a loss.
        var coins = Arrange.Balance(player.UserId, Coins);
        await Play(player, room, MatchResultEnum.Lose, free: true);

        Assert.Equal(coins, Arrange.Balance(player.UserId, Coins));
        // The free entry is used up by one game, and losing that game earns no other.
        Assert.Equal("invalidConfiguration", (await Enter(player, room, free: true)).Error);
    }

    /// <summary>
    /// A challenge's game is followed by none of the bonuses that follow other games, which its end never shows: none
    /// is on offer, and a claim of any is refused.
    /// </summary>
    [Theory]
    [InlineData(MatchResultEnum.Win)]
    [InlineData(MatchResultEnum.Lose)]
    public async Task A_challenge_game_is_followed_by_no_bonus(MatchResultEnum result)
    {
        var player = await NewVeteran();
        await Play(player, (await RookieRooms(player))[0], result);
        var coins = Arrange.Balance(player.UserId, Coins);

        await player.Sync();
        var rewards = player.Document<Rewards>(KnownDocumentKey.Rewards)!;
        string[] bonuses = ["game_over_bonus", "game_entry_refund", "game_over_bonus_win", "game_over_bonus_lose"];
        // A bonus missing from the document counts as not on offer.
        Assert.DoesNotContain(bonuses, bonus => rewards.GetValueOrDefault(bonus)?.Ready == true);
        foreach (var bonus in bonuses)
            Assert.NotNull((await player.Post($"reward/{bonus}/collect", "{}")).Error);
        Assert.Equal(coins, Arrange.Balance(player.UserId, Coins));
    }

    [Fact]
    public async Task A_lost_step_can_be_bought_back_once()
    {
        var player = await NewVeteran();
        var rooms = await RookieRooms(player);
        var retry = $"event/{Rookie(await EventsOf(player)).Id}/retry";
        await Play(player, rooms[0], MatchResultEnum.Win);
        var ladder = await Play(player, rooms[1], MatchResultEnum.Lose);
        // The loss drops the position to 0, and the previous position keeps the step that a retry
        // brings back.
        Assert.Equal((0u, 1u), Steps(ladder));

        // A retry refused for lack of crystals must not use up the one chance, which the next
        // attempt then takes.
        Arrange.SetBalance(player.UserId, Crystals, 0);
        Assert.Equal("invalidTransaction", (await player.Post(retry)).Error);
        Arrange.SetBalance(player.UserId, Crystals, 50);
        (await player.Post(retry)).Succeeded();
        Assert.Equal("retryNotAvailable", (await player.Post(retry)).Error);
        Assert.Equal("eventNotFound", (await player.Post("event/event_gone/retry")).Error);

        // The price is taken once, although the retry was asked for three times.
        Assert.Equal(50 - ladder.Retry!.Price![Crystals], Arrange.Balance(player.UserId, Crystals));
        Assert.Equal(1u, Rookie(await EventsOf(player)).Ladder!.Position);
    }

    [Fact]
    public async Task A_step_whose_join_was_lost_and_never_played_is_kept_and_its_life_given_back()
    {
        var player = await NewVeteran();
        var rooms = await RookieRooms(player);
        await Play(player, rooms[0], MatchResultEnum.Win);
        var balances = await Balances(player);

        // The back end carries out the join and only its reply is lost, so the player has paid for
        // a game the client knows nothing of.
        Arrange.LoseReplies(1, "match-event");
        await Assert.ThrowsAsync<HttpRequestException>(() => Enter(player, rooms[1]));
        await GoOffline(player);
        // Long enough with the player offline for the unplayed game to be given back.
        Pass(164);

        Assert.Equal(1u, Rookie(await EventsOf(player)).Ladder!.Position);
        Assert.Equal(balances, await Balances(player));
    }

    /// <summary>
    /// A join that was given back leaves the ladder as it was before it: a free entry earned by a second place is still
    /// there, and so is a lost step's retry that a new climb from the bottom had set aside.
    /// </summary>
    [Theory]
    [InlineData(MatchResultEnum.Second, 1, true)]
    [InlineData(MatchResultEnum.Lose, 0, false)]
    public async Task A_join_whose_reply_was_lost_and_never_played_leaves_the_ladder_as_it_was(
        MatchResultEnum earlier,
        int rejoined,
        bool free
    )
    {
        var player = await NewVeteran();
        var rooms = await RookieRooms(player);
        await Play(player, rooms[0], MatchResultEnum.Win);
        await Play(player, rooms[1], earlier);
        // Taken after the earlier games and before the lost join: this is the state that has to
        // come back.
        var (ladder, balances) = (Rookie(await EventsOf(player)).Ladder!, await Balances(player));

        Arrange.LoseReplies(1, "match-event");
        await Assert.ThrowsAsync<HttpRequestException>(() => Enter(player, rooms[rejoined], free));
        await GoOffline(player);
        Pass(164);

        // Strict comparison covers the ladder's retry and free entry as well as its position.
        Assert.Equivalent(ladder, Rookie(await EventsOf(player)).Ladder, strict: true);
        Assert.Equal(balances, await Balances(player));
        // Using the free entry shows that it works again and is not merely listed.
        if (free)
            (await Enter(player, rooms[rejoined], free: true)).Succeeded();
    }

    /// <summary>Every balance the wallet holds, as one text to compare.</summary>
    private static async Task<string> Balances(TestClient player)
    {
        await player.Sync();
        var wallet = player.Document<Newtonsoft.Json.Linq.JObject>(KnownDocumentKey.Wallet)!;
        return wallet["items"]!.ToString(Newtonsoft.Json.Formatting.None);
    }

    private static (uint Position, uint Previous) Steps(EventLadder ladder) =>
        (ladder.Position, ladder.PreviousPosition);

    /// <summary>
    /// Fails unless exactly one base event is current, so each use also checks that runs neither
    /// overlap nor leave a gap.
    /// </summary>
    private static EventConfig Running(Events events) => events.Base!.Current.Values.Single().Config!;

    private static Event Rookie(Events events) => events.ChallengeV2!.Current.Values.First();

    private static async Task<Events> EventsOf(TestClient player)
    {
        await player.Sync();
        return player.Document<Events>(KnownDocumentKey.Events)!;
    }

    /// <summary>
    /// The rooms stay in the document's order, so an index is the step of the ladder.
    /// </summary>
    private static async Task<List<EventRoom>> RookieRooms(TestClient player) =>
        [.. Rookie(await EventsOf(player)).Config!.Rooms!.Values];

    /// <summary>
    /// An empty Entry asks for a free game, while a null EntryReward leaves the usual price. The
    /// reply is returned unchecked, so that callers can look for either an error or success.
    /// </summary>
    private static Task<Reply> Enter(TestClient player, EventRoom room, bool free = false) =>
        player.Post(
            "match-event?wait=False",
            new SpadesMatchConfig { EventRoomId = room.Id, EntryReward = free ? new() { Entry = [] } : null }
        );

    /// <returns>The rookie ladder after the game.</returns>
    private async Task<EventLadder> Play(TestClient player, EventRoom room, MatchResultEnum result, bool free = false)
    {
        (await Enter(player, room, free)).Succeeded();
        Pass(4);
        // The result is forced, not played out. The ladder must be read after this, as the
        // finished game is what moves it.
        Arrange.FinishGame(player.UserId, result);
        return Rookie(await EventsOf(player)).Ladder!;
    }
}
