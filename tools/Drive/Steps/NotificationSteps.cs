namespace Brivox.Drive;

/// <summary>Steps for notifications and the inbox.</summary>
internal static class NotificationSteps
{
    /// <summary>Ends the peace in which a new player's first sight of the home screen is left.</summary>
    public static void AllowNotifications(this Game game) =>
        game.Backend.Arrange.SetFlag(game.UserId(), "client.account.hidebootuppopups.days", 0);
}
