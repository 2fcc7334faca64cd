/*
 * Plays one short game and compares the lines it added to two journals with the expected event
 * names and room id. The line counts taken after the boot mark where the game's own events begin,
 * so earlier ones are skipped.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Drive;

/// <summary>A whole game leaves its events in both analytics journals, in the order in which the game went.</summary>
internal sealed class AnalyticsJourney : Journey
{
    /// <summary>
    /// Names drops these kinds, so they may fall anywhere between the expected events without
    /// failing the comparison.
    /// </summary>
    private static readonly HashSet<string> Asides = ["uiInteraction", "collectionEnabled"];

    public override void Run(Game game)
    {
        game.Boot();
        var (events, app) = (new StandInJournal("event-analytics"), new StandInJournal("app-analytics"));
        var (eventsBefore, appBefore) = (Lines(events).Count, Lines(app).Count);

        game.StartShortGame();
        game.PlayToEnd();
        game.Settle();

        // Read once into a list, after the game has settled: a line written later is not seen by
        // the checks below.
        var recorded = Lines(events).Skip(eventsBefore).ToList();
        game.Expect("matchingStarted userGameRoomStarted userGameRoomRoundEnded userGameRoomEnded", () =>
            Names(recorded)
        );
        var ended = recorded.Last(line => $"{line["kind"]}" == "userGameRoomEnded")["data"]!;
        game.Expect("mainv2_partner_0_0", () => $"{ended["gameRoomId"]}");

        var logged = Lines(app).Skip(appBefore).ToList();
        game.Expect("game_room_started game_room_ended", () => Names(logged));
        game.Expect("mainv2_partner_0_0", () => $"{logged.Last()["data"]!["game_room_id"]}");
    }

    /// <summary>
    /// A journal whose file does not exist yet counts as empty, so nothing is skipped later.
    /// </summary>
    private static List<JObject> Lines(StandInJournal journal) =>
        File.Exists(journal.FilePath) ? [.. File.ReadAllLines(journal.FilePath).Select(JObject.Parse)] : [];

    private static string Names(IEnumerable<JObject> lines) =>
        string.Join(' ', lines.Select(line => $"{line["kind"]}").Where(name => !Asides.Contains(name)));
}
