namespace Brivox.Trumvale;

/// <summary>The places that a message of the server can lead to.</summary>
public enum ScreenType
{
    Default,
    Shop,
    GameRoom,
    Ranking,
    PiggyBank,
    SocialHub,
    LuckySpin,
    Challenge,
    Event,
    Missions,
    Profile,
    PlayDuo,
    LuckySpinPremium,
}
