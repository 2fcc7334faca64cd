using System.Runtime.CompilerServices;
using System.Text;

namespace Brivox.Backend;

/// <summary>The missions document of one player, and the progress behind it.</summary>
internal static class PlayerMissions
{
    /// <summary>The mission that stands for a set's chest. Its target is the number of missions in the set.</summary>
    public const string ChestMission = "complete_all_missions";

    public static Dictionary<string, MissionSetRule> MissionRules(this Seed seed) =>
        seed.Get<Dictionary<string, MissionSetRule>>("missions");

    public static Missions Missions(this Player player)
    {
        var missions = new Missions();
        foreach (var (name, rule) in player.Seed.MissionRules())
        {
            var start = StartOf(player, rule);
            player.WakeAt(start + rule.Length);
            missions[name] = Describe(name, rule, start, Read(player, name, start));
        }
        return player.Compose(missions);
    }

    /// <summary>
    /// The missions document: the JSON of <see cref="Missions"/>, with each set written once for all the players who
    /// stand alike in it, unless an amendment may change it: in a new period most stand where it began.
    /// </summary>
    public static StoredJson MissionsDocument(this Player player)
    {
        if (player.Transaction.World.ReactionsTo<Composing<Missions>>().Any())
            return new StoredJson(Json.Text(player.Missions()));

        var text = new StringBuilder("{");
        foreach (var (name, rule) in player.Seed.MissionRules())
        {
            var start = StartOf(player, rule);
            player.WakeAt(start + rule.Length);
            if (text.Length > 1)
                text.Append(',');
            text.Append(SetText(name, rule, start, Read(player, name, start)));
        }
        return new StoredJson(text.Append('}').ToString());
    }

    /// <summary>The set's key and JSON, as written for any player who stands so in it.</summary>
    private static string SetText(string name, MissionSetRule rule, long start, MissionSetProgress progress)
    {
        // What the set shows of the player: which missions are on show, how far each has come and what was collected.
        var shown = Shown(rule, progress);
        var standing = new StringBuilder().Append(start).Append(' ').Append(progress.Refreshes);
        standing.Append(progress.ChestCollected ? " +" : " -");
        foreach (var mission in shown)
        {
            standing.Append(' ').Append(Math.Min(mission.Target, progress.Counts.GetValueOrDefault(mission.Group)));
            standing.Append(progress.Collected.Contains(mission.Group) ? '+' : '-');
        }
        var key = standing.ToString();

        var written = WrittenSets.GetValue(rule, static _ => new(SetsKept));
        if (written.TryGetValue(key, out var known))
            return known;
        return written.Keep(key, $"{Json.Text(name)}:{Json.Text(Describe(name, rule, start, progress))}");
    }

    private const int SetsKept = 1024;

    // The JSON of each set, by where players stand in it.
    private static readonly ConditionalWeakTable<MissionSetRule, KeptAlike<string, string>> WrittenSets = [];

    /// <summary>The progress of the current period, which the caller may change.</summary>
    public static MissionSetProgress Progress(this Player player, string name, MissionSetRule rule) =>
        player.State<MissionsProgress>()[name] = Read(player, name, StartOf(player, rule));

    /// <summary>The missions on show in this period, drawn in turn from the pool.</summary>
    public static List<MissionRule> Shown(MissionSetRule rule, MissionSetProgress progress)
    {
        var turn = progress.Start / rule.Length + progress.Refreshes;
        var count = Math.Min(rule.Shown, rule.Pool.Count);
        return [.. Enumerable.Range(0, count).Select(index => rule.Pool[(int)((turn + index) % rule.Pool.Count)])];
    }

    public static bool IsDone(this MissionSetProgress progress, MissionRule mission) =>
        progress.Counts.GetValueOrDefault(mission.Group) >= mission.Target;

    /// <summary>What was reached in an earlier period counts for nothing in this one.</summary>
    private static MissionSetProgress Read(Player player, string name, long start) =>
        player.State<MissionsProgress>().GetValueOrDefault(name) is { } progress && progress.Start == start
            ? progress
            : new MissionSetProgress { Start = start };

    private static long StartOf(Player player, MissionSetRule rule) =>
        TieredRanking.LongStartTimeFor(rule.Period, player.Now);

    private static MissionSet Describe(string name, MissionSetRule rule, long start, MissionSetProgress progress)
    {
        var shown = Shown(rule, progress);
        var missions = shown.ToDictionary(
            mission => mission.Group,
            mission => new Mission
            {
                Key = mission.Group,
                Group = mission.Group,
                Vars = mission.Vars?.ToDictionary(),
                Status = new MissionStatus
                {
                    Target = mission.Target,
                    Current = Math.Min(mission.Target, progress.Counts.GetValueOrDefault(mission.Group)),
                },
                Reward = new MissionReward
                {
                    Items = mission.Reward.ToDictionary(),
                    Ready = progress.IsDone(mission),
                    Collected = progress.Collected.Contains(mission.Group),
                },
                Metadata = new MissionMetadata { Action = ActionOf(mission) },
            }
        );
        var done = shown.Count(progress.IsDone);
        missions[ChestMission] = new Mission
        {
            Key = ChestMission,
            Group = ChestMission,
            Status = new MissionStatus { Target = shown.Count, Current = done },
            Reward = new MissionReward
            {
                Items = new() { [rule.Chest] = 1 },
                Ready = done == shown.Count,
                Collected = progress.ChestCollected,
            },
            Metadata = new MissionMetadata { Action = MissionMetadataAction.None },
        };
        return new MissionSet
        {
            Name = name,
            Schedule = new MissionSchedule { StartTimestamp = start, EndTimestamp = start + rule.Length },
            Missions = missions,
            Complete = new MissionSetComplete { Enabled = done < shown.Count, Price = rule.Complete.ToDictionary() },
        };
    }

    private static MissionMetadataAction ActionOf(MissionRule mission) =>
        Enum.TryParse<MissionMetadataAction>(mission.Action, ignoreCase: true, out var action)
            ? action
            : MissionMetadataAction.PlayAny;
}
