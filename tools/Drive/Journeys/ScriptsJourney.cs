/*
 * Checks that the client runs scripts pushed to it in two languages, and that a script can filter
 * its analytics. The pushed scripts post to a local listener, so their reading of the wallet and
 * their web requests are seen from outside the game. The filter is judged by the event journal, by
 * counting records before and after a second visit to the inbox.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Drive;

/// <summary>The back end sends a script in each language, and one that decides which analytics events are recorded.</summary>
internal sealed class ScriptsJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("currency_coin", 4321);
        game.OpenSettings();
        using var listener = new WebListener();

        Execute(
            game,
            "miniscript",
            $$"""
            coins = w("currency_coin")
            answer = http_request("{{listener.Url}}mini", {"Method": "POST", "PostString": "coins " + coins})
            http_request "{{listener.Url}}mini", {"Method": "POST", "PostString": "status " + answer.StatusCode}
            """
        );
        // The second post carries the status of the first, so it also proves that the script
        // received the reply.
        game.Expect("/mini coins 4321, /mini status 200", listener.Heard);

        Execute(
            game,
            "js",
            $$"""
            http_request({ Url: "{{listener.Url}}js", Method: "POST", PostString: "coins " + wallet_get("currency_coin") });
            """
        );
        // Only the end is compared, because the listener still holds the two posts of the first
        // script.
        game.WaitUntil(() => listener.Heard().EndsWith("/js coins 4321"));

        game.Key(KeyCode.Escape);
        FilterAnalytics(game);
    }

    /// <summary>
    /// Returns once the request has been deleted, so one script's request is gone before the next
    /// is sent.
    /// </summary>
    private static void Execute(Game game, string language, string script)
    {
        var request = new ExecuteRequestNotification
        {
            Properties = new() { Type = language, Script = script },
        };
        game.Notify(request);
        game.WaitDeleted(request);
    }

    private static void FilterAnalytics(Game game)
    {
        VisitInbox();
        // Proves that the event is recorded without a filter; otherwise an unchanged count later
        // would prove nothing.
        game.Check(Recorded("show") > 0);

        var arrange = game.Backend.Arrange;
        arrange.SetScript(
            game.UserId(),
            "ddna_event_filter",
            """function(event) { return event.UIAction === "show"; }"""
        );
        arrange.SetFlag(game.UserId(), "client.ddna.eventfilter.js.regex", "^uiInteraction$");
        game.Wait(1);
        var (dropped, kept) = (Recorded("show"), Recorded("view"));
        VisitInbox();
        // With one record of each before the visit, "show" must stay at 1 and "view" must reach at
        // least 2: the filter drops what its function returns true for.
        game.Check(Recorded("show") == dropped && Recorded("view") > kept);

        void VisitInbox()
        {
            game.OpenInbox();
            game.Click("InboxPopup/Close");
            game.Wait(1);
        }

        // The text test comes first, so only lines that mention the popup are parsed; a line
        // without the action yields null and is not counted.
        int Recorded(string action) =>
            game.Journal("event-analytics")
                .Count(line =>
                    line.Contains("InboxPopUp") && (string?)JObject.Parse(line).SelectToken("data.UIAction") == action
                );
    }
}
