namespace Brivox.Drive;

/// <summary>The steps that every journey begins with.</summary>
internal static class ShellSteps
{
    /// <summary>Waits until the boot is over and the home screen shows.</summary>
    public static void Boot(this Game game)
    {
        game.WaitFor("HomeScreen");
        game.Frames(3);
    }

    public static string UserId(this Game game) => AccountManager.Required.UserId!;

    /// <summary>Opens a popup directly, for pages of the gallery that no short road leads to.</summary>
    public static Node OpenPopup(this Game game, string name) => game.Await(ScreenManager.ShowPopup(name))!;
}
