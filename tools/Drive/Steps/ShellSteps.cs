namespace Brivox.Drive;

/// <summary>The steps that every journey begins with.</summary>
internal static class ShellSteps
{
    /// <summary>Sees the boot through, accepting the terms on a first start, until the home screen shows.</summary>
    public static void Boot(this Game game)
    {
        game.WaitForAny("HomeScreen", "TCPrivacyPolicyPopup");
        if (game.Sees("TCPrivacyPolicyPopup"))
            game.Click("Accept");
        game.WaitFor("HomeScreen");
        game.Frames(3);
        game.KeepTime();
    }

    public static string UserId(this Game game) => AccountManager.Required.UserId!;

    /// <summary>Opens a popup directly, for pages of the gallery that no short road leads to.</summary>
    public static Node OpenPopup(this Game game, string name) => game.Await(ScreenManager.ShowPopup(name))!;

    public static T OpenPopup<T>(this Game game)
        where T : class, IPopup => game.Await(ScreenManager.ShowPopup<T>())!;

    public static void OpenSettings(this Game game)
    {
        game.Click("NewToolbar/Settings");
        game.WaitFor("SettingsPopup");
    }
}
