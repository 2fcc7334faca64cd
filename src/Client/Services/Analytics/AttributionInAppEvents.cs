namespace Brivox.Managers;

/// <summary>The events that the attribution service counts.</summary>
public enum AttributionInAppEvents
{
    ATTRIBUTION_INIT,
    NEW_USER_CREATED,
    PRIVACY_POLICY_ACCEPT,
    FIRST_HOME_SCREEN,
    FIRST_GAME_START,
    FIRST_GAME_END,
    SECOND_GAME_START,
    SECOND_GAME_END,
    TRANSACTION,
    INVITE_FRIEND,
    AD_VIDEO_IMPRESSION,
    RV_IMPRESSION,
    INTERESTITIAL_IMPRESSION,
    RV_WATCHED,
    LEVEL_2,
    LEVEL_3,
    LEVEL_4,
    LEVEL_5,
    LEVEL_10,
    LEVEL_20,
    LEVEL_50,
    LEVEL_100,
}
