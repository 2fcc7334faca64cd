namespace Brivox.Managers;

public sealed class SupportDeskTests
{
    [Fact]
    public void A_conversation_opens_only_with_its_flag_and_records_the_players_message()
    {
        using var app = new StoreClient().SignIn();
        var provider = app.Show(new SupportDeskProvider(new SupportDeskStandIn()));
        var context = new Dictionary<string, object?> { ["coins"] = 42 };
        provider.LoginUser(new OwnProfile { UserId = "u1" });

        provider.OpenSupport(context);
        // The flag has not arrived, so the call must be ignored; the same call opens the dialog
        // after it.
        Assert.Null(Scene.FindComponent<StandInDialog>());

        app.Receive(("flags", """{"client.settings.helpshift.on":true}"""));
        provider.OpenSupport(context);
        var dialog = Scene.FindComponent<StandInDialog>()!.Node;
        dialog.FindDeep("Message")!.Require<TextField>().Text = "Help!";
        dialog.FindDeep("Send")!.Require<Button>().Click();

        var line = Assert.Single(File.ReadAllLines(new StandInJournal("support").FilePath));
        // The one line has to carry the text, the user given to LoginUser and the context given to
        // OpenSupport.
        Assert.All(["Help!", "\"userId\":\"u1\"", "\"customMetadata\":{\"coins\":42}"], part =>
            Assert.Contains(part, line)
        );
    }

    // A journal whose last line a kill cut short keeps that line as it was, and the next record stands on its own line.
    [Fact]
    public void A_record_after_a_line_cut_short_is_kept_whole_on_a_line_of_its_own()
    {
        using var app = new StoreClient();
        var journal = new StandInJournal("support");
        Directory.CreateDirectory(Path.GetDirectoryName(journal.FilePath)!);
        // Written without a line break at the end, as a cut-off write would leave it; appending
        // directly would glue the next record to it.
        File.WriteAllText(journal.FilePath, "{\"time\":\"2026-12-30\",\"kind\":\"mess");

        journal.Record("message", new { text = "Help!" });

        var lines = File.ReadAllLines(journal.FilePath);
        Assert.Equal("{\"time\":\"2026-12-30\",\"kind\":\"mess", lines[0]);
        Assert.Equal(
            "Help!",
            Newtonsoft.Json.Linq.JObject.Parse(Assert.Single(lines[1..]))["data"]?["text"]?.ToString()
        );
    }

    [Fact]
    public void The_unread_count_is_asked_for_every_forty_five_seconds_and_when_the_desk_closes()
    {
        using var app = new StoreClient();
        var desk = new SupportDeskStandIn();
        var reports = 0;
        app.Show(new SupportDeskProvider(desk)).MessagesCountChanged += _ => reports++;

        // In 91 seconds the count is due at 45 and 90, which makes two reports; the third comes
        // from closing the desk.
        app.Loop.Run(91);
        Assert.Equal(2, reports);

        desk.ShowHelp("46", new Dictionary<string, object?>());
        StandInDialog.TakeBackKey();
        app.Loop.Step();
        Assert.Equal(3, reports);
    }
}
