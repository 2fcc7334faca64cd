namespace Brivox.Trumvale;

public sealed class MissionTextTests
{
    private const string Missions = """
        {"weekly":{"name":"weekly","missions":{
          "play":{"key":"play","group":"play","status":{"target":5,"current":2}},
          "complete_all_missions":{"key":"complete_all_missions","group":"complete_all_missions","status":{"target":3}}}},
         "daily":{"name":"daily","missions":{
          "win_room":{"key":"win_room","group":"win_room","vars":{"room":"gold"},"status":{"target":1}}}}}
        """;

    private static readonly Dictionary<string, string> Texts = new()
    {
        ["desc.win_room"] = "Win {target} in {room} ({var_room}, {desc_room})",
        ["desc.count"] = "Take {target} with {bonus} and {tries}",
        ["desc.play"] = "Play {target} games",
        ["var.room_gold"] = "the Gold room",
    };

    [Fact]
    public void A_text_takes_the_missions_values_by_name_with_its_own_target_and_looks_words_up_in_the_package()
    {
        using var client = Start();

        Assert.Equal(
            "Win 4 in the Gold room (gold, the Gold room)",
            Describe("win_room", 4, ("room", "gold"), ("TARGET", "99"), ("rn", "7"))
        );
        Assert.Equal("Win 1 in silver (silver, silver)", Describe("win_room", 1, ("room", "silver")));
        Assert.Equal("Take 3 with 2.5 and 12", Describe("count", 3, ("bonus", "2.5"), ("tries", "12")));
        Assert.Equal("Description lost_group", Describe("lost_group", 2));
    }

    [Theory]
    [InlineData("weekly", "play", 2, 5, "Play 5 games 2/5 completed")]
    [InlineData(null, "win_room", 1, 1, "Win 1 in the Gold room (gold, the Gold room)    <sprite=11>")]
    [InlineData("weekly", "missing", 1, 1, "")]
    [InlineData("monthly", "win_room", 1, 1, "")]
    [InlineData("weekly", "complete_all_missions", 1, 3, "")]
    public void A_progress_toast_reads_the_mission_from_its_set_and_says_nothing_of_what_it_cannot_find(
        string? set,
        string mission,
        long current,
        long target,
        string toast
    )
    {
        using var client = Start();
        client.Receive((KnownDocumentKey.Missions, Missions));
        var notification = new MissionProgressNotification
        {
            Properties = new()
            {
                Set = set,
                Mission = mission,
                Status = new MissionStatus { Current = current, Target = target },
            },
        };

        Assert.Equal(toast, DailyMissionStringBuilder.BuildNotification(notification));
    }

    private static StoreClient Start()
    {
        var client = LobbyClient.Start();
        StringsManager.Required.AddDynamicTermPackage("tests", package =>
            package == StringsHelper.Package.Missions ? new() { ["en"] = Texts } : null
        );
        return client;
    }

    private static string Describe(string group, long target, params (string Name, string Value)[] vars) =>
        DailyMissionStringBuilder.BuildDescription(
            new Mission
            {
                Key = group,
                Group = group,
                Vars = vars.ToDictionary(pair => pair.Name, pair => pair.Value),
                Status = new MissionStatus { Target = target },
            }
        );
}
