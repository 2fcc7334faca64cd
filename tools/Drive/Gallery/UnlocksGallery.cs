/*
 * Shows the popups for a new level, a newly opened room and newly opened features, then two that
 * explain the shop and duo play. The level-up notification is built by hand, so no game has to be
 * won for it. Continue on that popup leads to the room popup, which Run therefore only waits for.
 */
namespace Brivox.Drive;

/// <summary>The popups that mark progress, and those that explain the shop and duo play.</summary>
internal sealed class UnlocksGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        var levelUp = new LevelUpNotification(6, new() { [Kit.Coins] = 1500, [Kit.Crystals] = 2 });
        game.Await(LevelUpPopupController.Open(levelUp, CancellationToken.None));
        game.Wait(3);
        game.Portrait("LevelUpPopup");
        game.Click("LevelUpPopup/Continue");
        game.WaitFor("RoomUnlockedPopup");
        game.Wait(2);
        game.Portrait("RoomUnlockedPopup");
        game.Click("RoomUnlockedPopup/Continue");
        game.WaitGone("RoomUnlockedPopup");

        foreach (var feature in (string[])["Solo", "Missions", "Ranking", "Event", "Challenge"])
        {
            game.OpenPopup($"{feature}UnlockedPopup");
            game.Portrait($"{feature}UnlockedPopup");
            // Nothing is clicked here because these popups close by themselves, unlike the two
            // below, which need their Close button.
            game.WaitGone($"{feature}UnlockedPopup");
        }

        foreach (var popup in (string[])["ShopInfoPopup", "PlayDuoInfo"])
        {
            game.OpenPopup(popup);
            game.Portrait(popup);
            game.Click($"{popup}/Close");
        }
    }
}
