namespace Brivox.Drive;

/// <summary>Steps on the toolbar.</summary>
internal static class ToolbarSteps
{
    /// <summary>Waits until the rewards have landed and the toolbar takes presses again.</summary>
    public static void WaitCollected(this Game game)
    {
        game.WaitGone("CollectPreventClick");
        game.Wait(0.4f);
    }
}
