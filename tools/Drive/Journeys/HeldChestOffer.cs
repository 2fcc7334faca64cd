namespace Brivox.Drive;

/// <summary>Where a start brings the home back with a chest still held, which the home offers once it is free.</summary>
internal static class HeldChestOffer
{
    public const string Open = "RewardPopup/TapToOpen";

    /// <summary>Moves on what the start shows first, popup by popup, until the chest's popup can be opened.</summary>
    public static void WaitFor(Game game, string offered)
    {
        for (var rounds = 0; !game.CanClick(Open); rounds++)
        {
            game.Check(rounds < 60, offered);
            var front = ScreenManager.FirstPopupOpened();
            if (front is not ("" or RewardPopupController.PopupName))
            {
                if (game.CanClick($"{front}/Continue"))
                    game.Click($"{front}/Continue");
                else
                    game.Key(KeyCode.Escape);
            }
            game.TryWaitUntil(() => game.CanClick(Open), 1);
        }
    }
}
