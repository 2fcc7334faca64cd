namespace Brivox.SharedModel;

/// <summary>Where in the game an advertisement is asked for.</summary>
public enum AdPlacement
{
    Default,
    BoxOfficeRewards,
    FreeCoinsBonus,
    GameOverChest,
    GameOverChestRefund,
    GameOverBonusWin,
    GameOverBonusLose,
    EventLives,
    LevelUpBonus,
    RedirectPopup,
    GameOver,
    FreeCoins,
    DailyRewards,
    SocialHubCollect,
    GameQuit,
    DeckRV,
    LuckySpinRV,
    Inbox,
    SequentialOffers,
    ShopOfferWall,
}
