namespace Brivox.SharedModel;

/// <summary>What a player is reported for.</summary>
public enum UserReportType
{
    Avatar,
    DisplayName,
    GameThrowing,
    Cheating,
}
