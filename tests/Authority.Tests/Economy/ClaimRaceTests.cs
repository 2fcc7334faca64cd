using System.Net;

namespace Brivox.Authority.Tests;

public sealed class ClaimRaceTests
{
    private const int Claims = 12;
    private const int Rounds = 4;
    private const string Room = "mainv2_partner_0_0";

    /// <summary>What makes a claim due for a player, and the claim itself, with who sends it if not the player.</summary>
    private delegate Task<(string Path, string Body, Guest? Sender)> Ready(Server server, Guest guest);

    private static readonly Dictionary<string, (Ready Ready, bool OneSucceeds, bool Drawn)> Kinds = new()
    {
        ["free deal step"] = (Plain("wallet/purchase", """{"catalog":"deal","entry":"deal_ladder_0"}"""), true, false),
        ["lucky spin"] = (SpinReady, true, true),
        ["completing the missions"] = (Plain("mission/daily/complete", "{}"), true, false),
        ["a mission's reward"] = (MissionReady(chest: false), true, false),
        ["the missions' chest"] = (MissionReady(chest: true), true, false),
        ["a friend's gift"] = (GiftReady("{0}"), true, false),
        ["every friend's gift"] = (GiftReady("all"), true, false),
        ["a referrer's bonus"] = (ReferredBy, true, false),
        ["the bonus of one referred"] = (ReferrerSet, true, false),
        ["a rename"] = (Plain("profile/display-name", """{"displayName":"Someone Else"}"""), true, false),
        ["a seat at a table"] = (Plain("match?wait=False", $$"""{"roomId":"{{Room}}"}"""), true, false),
        ["the refund of a seat"] = (SeatTaken, false, false),
    };

    public static TheoryData<string> KindNames => [.. Kinds.Keys];

    /// <summary>
    /// A claim that the rules grant once, sent many times at once in several rounds, each by a new player, pays each
    /// of them what it pays a player who sends it once: the same amounts, in as many transactions, and nothing more.
    /// A prize that is drawn is held to its price and its transactions alone, as each player draws their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public async Task A_claim_sent_many_times_at_once_pays_what_it_pays_when_sent_once(string kind)
    {
        var (ready, oneSucceeds, drawn) = Kinds[kind];
        await using var server = await Server.Host();
        using var once = await server.SignedInGuest();
        var (path, body, sender) = await ready(server, once);
        var before = await once.Purse();
        (await (sender ?? once).Post(path, body)).Success();
        sender?.Dispose();
        var paid = Change(before, await once.Purse(), drawn);
        Assert.NotEqual("", paid.Item2);

        for (var round = 0; round < Rounds; round++)
        {
            using var guest = await server.SignedInGuest();
            (path, body, sender) = await ready(server, guest);
            before = await guest.Purse();

            var answers = await (sender ?? guest).PostAllAtOnce(path, body, Claims);
            sender?.Dispose();

            if (oneSucceeds)
                Assert.Single(answers, answer => answer.Succeeded);
            Assert.Equal(paid, Change(before, await guest.Purse(), drawn));
        }
    }

    private static Ready Plain(string path, string body) => (_, _) => Task.FromResult((path, body, (Guest?)null));

    /// <summary>The video tops the tokens up to one spin.</summary>
    private static async Task<(string, string, Guest?)> SpinReady(Server server, Guest guest)
    {
        (await guest.Post("reward/spin_rv/collect", "{}")).Success();
        return ("chest/chest_spin/collect", "{}", null);
    }

    /// <summary>Completing the day's missions, for crystals, makes each mission's reward due, and then the chest.</summary>
    private static Ready MissionReady(bool chest) =>
        async (_, guest) =>
        {
            (await guest.Post("mission/daily/complete", "{}")).Success();
            var missions = (await guest.Document("missions"))["daily"]!["missions"]!
                .AsObject()
                .Select(pair => pair.Key);
            const string Chest = "complete_all_missions";
            if (!chest)
                return ($"mission/daily/{missions.First(mission => mission != Chest)}/collect", "{}", null);
            foreach (var mission in missions.Where(mission => mission != Chest))
                (await guest.Post($"mission/daily/{mission}/collect", "{}")).Success();
            return ($"mission/daily/{Chest}/collect", "{}", null);
        };

    /// <summary>A new friend who has sent the player a gift.</summary>
    private static Ready GiftReady(string addressed) =>
        async (server, guest) =>
        {
            using var friend = await server.SignedInGuest();
            (await guest.Post($"friends/{friend.UserId}/request", "{}")).Success();
            (await friend.Post($"friends/{guest.UserId}/accept", "{}")).Success();
            (await friend.Post($"friends/{guest.UserId}/gift/send", "{}")).Success();
            return ($"friends/{string.Format(addressed, friend.UserId)}/gift/collect", "{}", null);
        };

    /// <summary>A newcomer names the player as their referrer, which pays the player at once.</summary>
    private static async Task<(string, string, Guest?)> ReferredBy(Server server, Guest guest) =>
        ($"referrer/{guest.UserId}/set", "{}", await server.SignedInGuest());

    /// <summary>The player names a referrer, which lays a bonus ready for the player to collect.</summary>
    private static async Task<(string, string, Guest?)> ReferrerSet(Server server, Guest guest)
    {
        using var referrer = await server.SignedInGuest();
        (await guest.Post($"referrer/{referrer.UserId}/set", "{}")).Success();
        return ("reward/account_referral_bonus/collect", "{}", null);
    }

    /// <summary>A seat taken at a table that waits for company, which leaving gives back.</summary>
    private static async Task<(string, string, Guest?)> SeatTaken(Server server, Guest guest)
    {
        (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success();
        return ("cancel-match", "{}", null);
    }

    /// <summary>What changed, item by item, and the number of transactions; of a draw only what it cost.</summary>
    private static (uint, string) Change(Purse before, Purse after, bool drawn) =>
        (
            after.Transactions - before.Transactions,
            string.Join(
                ",",
                before
                    .Items.Keys.Union(after.Items.Keys)
                    .Order(StringComparer.Ordinal)
                    .Select(item => (item, after[item] - before[item]))
                    .Where(change => change.Item2 < 0 || (change.Item2 > 0 && !drawn))
                    .Select(change => $"{change.item} {change.Item2:+#;-#}")
            )
        );
}
