namespace Brivox.Managers;

/// <summary>Mirrors the player's milestones to the platform's achievements.</summary>
public interface IAchievementProvider
{
    void BreakPiggyBankAchievement();

    /// <param name="id">The position of the collected daily reward, from 0.</param>
    void Collect7DailyGiftkAchievement(int id);
    void CollectMegaChest();
    void EquipDeck();
    void EquipSpadesBreak();
    void EquipAvatar();
    void ChallengeGrandReward();
}
