/*
 * Checks which missions MissionAnalytics.Changed picks when a current set is compared with an
 * earlier one. Each case writes the earlier set as short text, which Set turns into missions, and
 * expects the reported keys joined by spaces.
 */
namespace Brivox.Trumvale;

public sealed class MissionAnalyticsTests
{
    private const long Today = 1000;

    /// <summary>
    /// In the fourth case a differs by its count, 0 against 1, and b by its collected flag, so both
    /// are reported.
    /// </summary>
    [Theory]
    [InlineData("no earlier version", null, Today, "a b")]
    [InlineData("a new period", "a:1:0", Today + 1, "a b")]
    [InlineData("only the target moved", "a:1:0 b:0:0", Today, "")]
    [InlineData("a count moved and a reward was taken", "a:0:0 b:0:1", Today, "a b")]
    [InlineData("a mission is new to the set", "a:1:0", Today, "b")]
    public void A_mission_is_reported_when_it_is_new_or_has_moved(string _, string? before, long start, string reported)
    {
        // The target is 9 here and 5 in any earlier set, so a comparison that counted targets
        // would report missions in the third case too.
        var now = Set(Today, 9, "a:1:0", "b:0:0");
        var last = before is null ? null : Set(start, 5, before.Split(' '));

        Assert.Equal(reported, string.Join(' ', MissionAnalytics.Changed(now, last).Select(mission => mission.Key)));
    }

    /// <summary>Missions written as key:current:collected.</summary>
    private static MissionSet Set(long start, long target, params string[] missions) =>
        new()
        {
            Schedule = new() { StartTimestamp = start },
            Missions = missions
                .Select(text => text.Split(':'))
                .ToDictionary(
                    parts => parts[0],
                    parts => new Mission
                    {
                        Key = parts[0],
                        Status = new() { Current = long.Parse(parts[1]), Target = target },
                        Reward = new() { Collected = parts[2] == "1" },
                    }
                ),
        };
}
