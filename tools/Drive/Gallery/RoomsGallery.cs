/*
 * Walks from a fresh boot through the room selection and the popups before a game, taking a
 * picture at each stop. The order matters: the locked room is pictured before the level is set to
 * 14, and the equipped card after its booster balance is set. SkillCheck and Matching are steps of
 * Run's single path, and each closes its popup so that the next step can go on.
 */
namespace Brivox.Drive;

/// <summary>Room selection, the cards, and the popups on the way into a game.</summary>
internal sealed class RoomsGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.OpenRooms();
        game.Click("Room0_2/LevelLock");
        game.Wait(0.5f);
        game.Shot("SelectionScreen.locked");

        game.SetBalance("stats_level", 14);
        game.SetBalance("currency_coin", 120_000);
        game.SetBalance("booster_v2_1", 2);
        game.SetBalance("ticket_deck_common", 500);
        game.SetBalance("ticket_brkspades_common", 500);
        // The card's handler is called directly, with the same balance of 2 as set above, so the
        // card shows its equipped booster without a visit to the booster popup.
        game.WaitFor("Room2_2")
            .Require<GameRoomController>()
            .OnEquippedBooster("booster_v2_1", purchased: false, balance: 2);
        game.Portrait("SelectionScreen");

        game.Click("Beginner");
        SkillCheck(game);
        game.PressPlay("2_2");
        game.Wait(1);
        game.Portrait("EquipPopup");
        game.Click("EquipPopup/START");
        Matching(game, "MatchingPopup");
        game.ReturnHome();
        game.OpenRooms("solo");
        game.ChooseRoom("1_1");
        Matching(game, "MatchingPopup.solo");

        game.OpenPopup<CongratulationsPopupController>().SetTargetScoreText("100", "131");
        game.Wait(1.5f);
        game.Shot("CongratulationsPopup");
        ScreenManager.HideAllPopups();
        game.Await(ContextManager.Main.ShowScreen("SetupScreen"));
        game.Portrait("SetupScreen");
    }

    /// <summary>
    /// LowSkilledRoom is set by hand on the cards under Room0_1's parent, so the picture does not
    /// depend on the player's record. The popup gets this card's own Play, Order and Room.
    /// </summary>
    private static void SkillCheck(Game game)
    {
        var card = game.WaitFor("Room0_1").Require<GameRoomController>();
        foreach (var beginner in card.Node.Parent!.GetComponentsInChildren<GameRoomController>())
            beginner.LowSkilledRoom = true;
        game.Portrait("SelectionScreen.beginner");
        game.OpenPopup<RoomCheckUserSkillPopupController>().Setup(card.Play, card.Order, card.Room);
        game.WaitFor("*play in Toadstool Dell or higher*");
        game.Portrait("RoomCheckUserSkillPopup");
        game.Click("Higher rooms");
    }

    /// <summary>
    /// The search must already have been started by the caller. It is cancelled once pictured, and
    /// the wait at the end keeps the next step from meeting the closing popup.
    /// </summary>
    private static void Matching(Game game, string portrait)
    {
        game.WaitFor("MatchingPopup");
        game.Wait(1.5f);
        game.Shot(portrait);
        game.Click("MatchingPopup/Cancel");
        game.WaitGone("MatchingPopup");
    }
}
