using CollectCode = Brivox.SharedModel.MissionCollectError.ErrorCode;
using CompleteCode = Brivox.SharedModel.MissionCompleteError.ErrorCode;
using RefreshCode = Brivox.SharedModel.MissionsRefreshError.ErrorCode;

namespace Brivox.Backend;

/// <summary>Daily and weekly missions: moved on by play, claimed one by one, and crowned by a chest.</summary>
internal sealed class MissionsFeature : Feature
{
    /// <summary>
    /// The server's word on whether the missions popup offers a fresh set. Players cannot set it for themselves: a
    /// fresh set shows other missions to be paid for in the same period.
    /// </summary>
    public const string RefreshFlag = "client.dailymission.refreshbutton.on";

    protected override void Register()
    {
        foreach (var (name, rule) in Seed.MissionRules())
        {
            Seed.Require(rule.Shown > 0 && rule.Pool.Count >= rule.Shown, $"mission set {name} shows more than it has");
            Seed.Require(Seed.HasChest(rule.Chest), $"the chest of mission set {name} is not a chest");
            Seed.Require(rule.Complete.Count == 1, $"mission set {name} needs one price to complete it");
            Seed.Require(
                rule.Pool.All(mission =>
                    mission.Target > 0
                    && mission.Reward.Count > 0
                    && mission.Reward.Values.All(amount => amount > 0)
                    && MissionCounters.All.Contains(mission.Counts)
                ),
                $"every mission of set {name} needs a target, a prize and a known counter"
            );
            Seed.Require(
                rule.Pool.Select(mission => mission.Group).Distinct().Count() == rule.Pool.Count,
                $"mission set {name} has two missions of one group"
            );
        }

        Document(KnownDocumentKey.Missions, player => player.MissionsDocument());
        Post("mission/{set}/{id}/collect", Collect);
        Post("mission/{set}/complete", Complete);
        Post("mission/{set}/refresh", Refresh);

        On<GameFinished>(finished => CountGame(finished.Player, finished.Outcome));
        On<PayingOut>(paying =>
            Count(paying.Player, MissionCounters.Coins, paying.Payout.GetValueOrDefault(ItemIds.Coins))
        );
        On<ChestOpened>(opened =>
        {
            if (opened.ChestId.StartsWith("chest_spin", StringComparison.Ordinal))
                Count(opened.Player, MissionCounters.Spins, 1);
        });
        On<FriendGiftSent>(sent => Count(sent.Player, MissionCounters.Gifts, 1));
    }

    private static void CountGame(Player player, GameOutcome outcome)
    {
        if (outcome.Result == MatchResultEnum.Quit)
            return;

        Count(player, MissionCounters.Played, 1);
        Count(player, MissionCounters.Tricks, outcome.Rounds.Sum(round => round.Tricks));
        if (outcome.Result != MatchResultEnum.Win)
            return;

        Count(player, MissionCounters.Won, 1);
        Count(player, outcome.Terms.Rules.Solo ? MissionCounters.WonSolo : MissionCounters.WonPartner, 1);
    }

    /// <summary>Moves on every mission on show that counts this, and tells the player of each that moved.</summary>
    private static void Count(Player player, string counter, long amount)
    {
        if (amount <= 0)
            return;

        foreach (var (name, rule) in player.Seed.MissionRules())
        {
            var progress = player.Progress(name, rule);
            foreach (var mission in PlayerMissions.Shown(rule, progress).Where(shown => shown.Counts == counter))
            {
                var before = progress.Counts.GetValueOrDefault(mission.Group);
                if (before >= mission.Target)
                    continue;

                var now = Math.Min(mission.Target, before + amount);
                progress.Counts[mission.Group] = now;
                player.Notify(
                    new MissionProgressNotification
                    {
                        Key = $"mission-progress-{name}-{mission.Group}",
                        Expire = player.Now + TimeSpan.MillisecondsPerHour,
                        Properties = new()
                        {
                            Set = name,
                            Mission = mission.Group,
                            Status = new MissionStatus { Target = mission.Target, Current = now },
                        },
                    }
                );
            }
        }
    }

    private static MissionCollectResult Collect(Call call)
    {
        var (player, id) = (call.Player, call["id"]);
        var (rule, progress) = SetOf(call, CollectCode.MissionNotFound);
        var shown = PlayerMissions.Shown(rule, progress);

        Dictionary<string, long> payout;
        if (id == PlayerMissions.ChestMission)
        {
            if (progress.ChestCollected)
                throw new Refusal(CollectCode.RewardAlreadyCollected);
            if (!shown.TrueForAll(mission => progress.Collected.Contains(mission.Group)))
                throw new Refusal(CollectCode.MissionNotReady);
            payout = new() { [rule.Chest] = 1 };
            progress.ChestCollected = true;
        }
        else
        {
            var mission = shown.Find(mission => mission.Group == id) ?? throw new Refusal(CollectCode.MissionNotFound);
            if (progress.Collected.Contains(id))
                throw new Refusal(CollectCode.RewardAlreadyCollected);
            if (!progress.IsDone(mission))
                throw new Refusal(CollectCode.MissionNotReady);
            payout = mission.Reward.ToDictionary();
            progress.Collected.Add(id);
        }

        var transaction = player.Grant("mission", payout, new() { ["set"] = call["set"], ["mission"] = id });
        return new MissionCollectResult { Sequence = transaction.Sequence, Payout = payout };
    }

    private static void Complete(Call call)
    {
        var player = call.Player;
        var (rule, progress) = SetOf(call, CompleteCode.MissionSetNotFound);
        var open = PlayerMissions.Shown(rule, progress).FindAll(mission => !progress.IsDone(mission));
        if (open.Count == 0)
            throw new Refusal(CompleteCode.AllMissionsAlreadyCompleted);
        if (player.TrySpend("mission_complete", rule.Complete, new() { ["set"] = call["set"] }) is null)
            throw new Refusal(CompleteCode.InvalidTransaction);

        foreach (var mission in open)
            progress.Counts[mission.Group] = mission.Target;
    }

    /// <summary>
    /// Draws the next missions of the pool; what the old ones had reached is dropped with them. What was paid stays
    /// paid for the rest of the period, the chest included, or a set drawn again and again would pay again and again.
    /// Only the debug menu asks for it, and the popup where the seed's flag shows its button; a set drawn anew on
    /// any other request would pay missions that the period does not show.
    /// </summary>
    private void Refresh(Call call)
    {
        var (rule, progress) = SetOf(call, RefreshCode.SetNotFound);
        if (!World.Options.AllowDebug && !Seed.Flag(RefreshFlag))
            throw new Refusal(RefreshCode.InvalidTransaction);
        progress.Refreshes += rule.Shown;
        progress.Counts.Clear();
    }

    /// <summary>The set that the route names, with its progress in this period.</summary>
    private static (MissionSetRule Rule, MissionSetProgress Progress) SetOf(Call call, Enum notFound)
    {
        var rule = call.Player.Seed.MissionRules().GetValueOrDefault(call["set"]) ?? throw new Refusal(notFound);
        return (rule, call.Player.Progress(call["set"], rule));
    }
}
