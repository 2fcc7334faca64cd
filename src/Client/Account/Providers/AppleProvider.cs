namespace Brivox.Managers;

/// <summary>The achievement provider for a platform that takes no reports. It offers no sign-in.</summary>
public sealed class AppleProvider() : LoginProvider("Apple"), IAchievementProvider
{
    public void BreakPiggyBankAchievement() { }

    public void Collect7DailyGiftkAchievement(int id) { }

    public void CollectMegaChest() { }

    public void EquipDeck() { }

    public void EquipSpadesBreak() { }

    public void EquipAvatar() { }

    public void ChallengeGrandReward() { }
}
