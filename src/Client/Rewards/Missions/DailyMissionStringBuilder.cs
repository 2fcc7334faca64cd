/*
 * Builds the mission texts by looking up keys in the missions package and passing named arguments.
 * BuildDescription turns a mission's variables into those arguments and adds its target.
 * BuildNotification finds the mission in the current documents and reuses BuildDescription, except
 * for the mission that stands for completing all others, which has a text per set. The two treat
 * failure differently: the first rethrows, the second logs and returns an empty line.
 */
namespace Brivox.Trumvale;

/// <summary>The texts of missions, from the missions package, with their values filled in by name.</summary>
public static class DailyMissionStringBuilder
{
    public const string DAILY_RESUME_KEY = "complete_all_missions";

    private static string Missions => StringsHelper.Package.Missions;

    /// <summary>The mission's own text. A failure is logged and passed on.</summary>
    public static string BuildDescription(Mission mission)
    {
        try
        {
            var arguments = new Dictionary<string, object?>();
            foreach (var (name, value) in mission.Vars ?? [])
            {
                // The target comes from the mission's status after the loop, so a variable of that
                // name is ignored, in any letter case. The variable rn is left out of the
                // arguments altogether.
                if (name.Equals("target", StringComparison.OrdinalIgnoreCase))
                    continue;
                if (name.Equals("rn", StringComparison.OrdinalIgnoreCase))
                    continue;
                // Numbers are passed as numbers: 12 becomes a long, and a value that parses only
                // as a double becomes a double. Anything else is treated as a word to look up.
                if (long.TryParse(value, out var whole))
                    arguments[name] = whole;
                else if (double.TryParse(value, out var number))
                    arguments[name] = number;
                else
                {
                    // With name suit and value spades, the key is var.suit_spades and the fallback
                    // is spades. The text found is then stored under suit and desc_suit, and the
                    // raw value under var_suit.
                    var text = StringsHelper.s(
                        Missions,
                        $"var.{name}_{value}",
                        value,
                        new Dictionary<string, object?> { [name] = value, ["target"] = mission.Status.Target }
                    );
                    (arguments[name], arguments[$"var_{name}"], arguments[$"desc_{name}"]) = (text, value, text);
                }
            }
            arguments["target"] = mission.Status.Target;
            return StringsHelper.s(Missions, $"desc.{mission.Group}", $"Description {mission.Group}", arguments);
        }
        catch (Exception error)
        {
            ContextManager.Main.LogWarn(
                "Error occured while try get daily mission description. Message: {0}",
                error.Message
            );
            throw;
        }
    }

    /// <summary>The line of a progress toast, or empty when there is nothing to show.</summary>
    public static string BuildNotification(MissionProgressNotification missionNotification)
    {
        // Read outside the try so that the catch can still name the mission in its log.
        var properties = missionNotification.Properties;
        try
        {
            var id = properties?.Mission ?? "";
            var set = properties?.Set ?? "daily";
            if (ContextManager.Documents.Missions?.Get(set)?.Missions.GetValueOrDefault(id) is not { } mission)
                return "";

            // The counts shown come from the notification, not from the stored mission, whose own
            // status supplies only the target inside the description.
            var status = properties?.Status ?? new MissionStatus();
            if (mission.Key != DAILY_RESUME_KEY)
            {
                var text = BuildDescription(mission);
                // With current 3 and target 5 the line ends in "3/5 completed"; a complete mission
                // gets a sprite tag and no counts.
                return status.Complete
                    ? $"{text}    <sprite=11>"
                    : string.Format("{0} {1}/{2} completed", text, status.Current, status.Target);
            }

            return SpadesFlagsSupport.DailyMissionOverviewNotificationOn
                ? StringsHelper.s(
                    Missions,
                    $"desc.{mission.Key}.{set}",
                    mission.Key,
                    new Dictionary<string, object?>
                    {
                        ["current"] = $"{status.Current}",
                        ["target"] = $"{status.Target}",
                    }
                )
                : "";
        }
        catch (Exception error)
        {
            ContextManager.Main.LogWarn(
                "Error getting daily mission notification description. Type: {0} Key: {1} Mission: {2} Message: {3}",
                missionNotification.Type,
                missionNotification.Key,
                properties?.Mission ?? "",
                error.Message
            );
            return "";
        }
    }
}
