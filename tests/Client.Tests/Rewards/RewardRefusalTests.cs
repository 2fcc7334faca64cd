using Code = Brivox.SharedModel.RewardCollectError.ErrorCode;

namespace Brivox.Trumvale;

public sealed class RewardRefusalTests
{
    [Theory]
    [InlineData(Code.RewardNotFound, false, "Not found the reward!")]
    [InlineData(Code.RewardNotFound, true, "Reward not found!")]
    [InlineData(Code.RewardNotReady, false, "Reward not ready!")]
    [InlineData(Code.RewardNotReady, true, "Reward not ready!")]
    [InlineData(Code.InvalidTransaction, false, null)]
    [InlineData(Code.InvalidTransaction, true, null)]
    [InlineData(null, false, null)]
    [InlineData(null, true, null)]
    public void A_refused_collect_says_the_reward_is_missing_or_not_ready_and_nothing_for_another_code(
        Code? code,
        bool plainly,
        string? said
    )
    {
        using var client = LobbyClient.Start();

        Assert.Equal(said, RewardRefusal.Text(code, plainly));
        if (plainly)
            Assert.Equal(said, RewardRefusal.DailyText(code));
    }

    [Theory]
    [InlineData(Code.RewardNotFound, "Chest not found!")]
    [InlineData(Code.RewardNotReady, "Chest not ready!")]
    [InlineData(Code.InvalidTransaction, null)]
    [InlineData(null, null)]
    public void A_refused_chest_collect_is_told_as_not_found_and_logged_as_missing_or_not_ready(
        Code? code,
        string? logged
    )
    {
        using var client = LobbyClient.Start();

        Assert.Equal(("Chest not found!", logged), (RewardRefusal.ChestNotFound, RewardRefusal.ChestLogged(code)));
    }
}
