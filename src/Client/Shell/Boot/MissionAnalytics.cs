/*
 * Compares each incoming missions document with the last one handled and sends an analytics event
 * for the missions that differ. InitializeMissionAnalytics subscribes and loads the document saved
 * by an earlier session. OnMissionProgress then reports the daily and weekly sets through Changed,
 * and makes the new document the baseline in memory and on disk.
 */
namespace Brivox.Trumvale;

/// <summary>Reports every change of a mission, also those made while the app was closed.</summary>
public sealed class MissionAnalytics
{
    private const string Container = "missionProgress";
    private const string Key = "lastUpdate";
    private const string Failure = "Mission Progress Analytics error with message: {0}";

    /// <summary>
    /// Null until a document has been loaded or handled; with no baseline, each mission counts as
    /// changed.
    /// </summary>
    private Missions? _lastMissionsDoc;

    private static GameContext Log => ContextManager.Initial;

    public void InitializeMissionAnalytics()
    {
        var documents = ContextManager.Documents;
        if (
            !SpadesFlagsSupport.DailyMissionOn
            || documents.WalletHelper.ItemBalance("stats_level") < SpadesFlagsSupport.MissionsLevelLock
        )
            return;

        documents.SubscribeMissions(OnMissionProgress);
        try
        {
            if (
                LocalDataStoreManager.Required.UserLoadObject<Missions>(Container, Key) is
                { Daily.Missions.Count: > 0 } stored
            )
                _lastMissionsDoc = stored;
        }
        catch (Exception exception)
        {
            Log.LogErr("Mission Progress Local Storage error with message: {0}", exception.Message);
        }
    }

    /// <summary>The missions of a set that are new or have moved since its last version.</summary>
    internal static IEnumerable<Mission> Changed(MissionSet set, MissionSet? last)
    {
        // Missions are compared only within the same period. A different start timestamp means a
        // new set, so the old values are dropped and the whole set is reported.
        var before = last?.Schedule?.StartTimestamp == set.Schedule?.StartTimestamp ? last?.Missions?.Values : null;
        // A move from 2 to 3 is reported and an unchanged 3 is not. The target is not part of the
        // state, so a new target alone sends nothing.
        return (set.Missions?.Values)
            .OrEmpty()
            .Where(mission => before?.Any(old => State(old) == State(mission)) != true);

        static (string?, long?, bool?, bool?) State(Mission mission) =>
            (mission.Key, mission.Status?.Current, mission.Status?.Complete, mission.Reward?.Collected);
    }

    private void OnMissionProgress(Missions? missions)
    {
        if (missions?.Daily is not { Missions: not null } daily)
        {
            Log.LogWarn("No missions document.");
            return;
        }

        try
        {
            Report("daily", daily, _lastMissionsDoc?.Daily);
            Report(
                "weekly",
                missions.Weekly ?? throw new InvalidDataException("No weekly set."),
                _lastMissionsDoc?.Weekly
            );
            // Reached only when both sets were reported; an exception before this keeps the old
            // baseline for the next update. Memory is set before the save, so a failed save does
            // not repeat events in this session.
            _lastMissionsDoc = missions;
            LocalDataStoreManager.Required.UserSaveObject(Container, Key, missions);
        }
        catch (Exception exception)
        {
            Log.LogWarn(Failure, exception.Message);
        }
    }

    private static void Report(string type, MissionSet set, MissionSet? last)
    {
        foreach (var mission in Changed(set, last))
            AnalyticsManager.Instance?.MissionProgress(
                mission.Key,
                type,
                mission.Status?.Current ?? 0,
                mission.Status?.Target ?? 0,
                mission.Reward?.Collected ?? false,
                $"{set.Schedule?.StartTimestamp}",
                mission.Metadata?.Action.ToString()
            );
    }
}
