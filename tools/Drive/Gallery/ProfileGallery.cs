/*
 * Walks the player's own profile tab by tab, then opens the popups around it: the name editor,
 * another player's profile, the ones for running out, an achievement, the picture cropper and the
 * equip popup before a game. It is one long path in one game, so balances and open popups carry
 * over from step to step. Most popups are closed and waited out before the next opens, and some
 * are shown twice, once free and once with their ticket at 0.
 */
namespace Brivox.Drive;

/// <summary>The own profile with each of its tabs and sections, and the popups that it opens.</summary>
internal sealed class ProfileGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        // The items are given before the profile opens, so that its collection has something to
        // show from the first portrait on.
        foreach (
            var (item, amount) in new (string, long)[]
            {
                ("deck_rare_frost", 3),
                ("deck_epic_royal", 5),
                ("brkspades_rare_flame", 4),
                ("shuffle_rare_item_fan", 2),
                ("ticket_deck_common", 12),
            }
        )
            game.Backend.Arrange.Give(game.UserId(), item, amount);
        game.Click("NewToolbar/Profile");
        game.WaitFor("ProfilePopup/CollectionTile");
        game.Wait(1);
        game.Portrait("ProfilePopup.info");
        game.Click("InfoSections/Statistics");
        game.Portrait("ProfilePopup.stats");

        game.Click("ProfileTabs/Personalize");
        game.WaitFor("DecksPanel/deck_common_default");
        game.Portrait("ProfilePopup.decks");
        // This deck is not among the items given above, so selecting it brings up the action to
        // unlock it. The next one is offered for a video instead, which is why the two waits
        // differ.
        game.Click("DecksPanel/deck_epic_aurora");
        game.WaitFor("DecksPanel/Action");
        game.Portrait("ProfilePopup.decks.unlock");
        game.Click("DecksPanel/deck_rare_blossom");
        game.WaitFor("DecksPanel/Video");
        game.Portrait("ProfilePopup.decks.video");
        game.Click("Sections/Shuffles");
        game.WaitFor("ShufflePanel/shuffle_common_item_default");
        game.Portrait("ProfilePopup.shuffles");
        game.Click("Sections/Spades breaks");
        game.WaitFor("SpadesBreakPanel/brkspades_common_default");
        game.Wait(1);
        game.Portrait("ProfilePopup.spadesbreaks");
        game.Click("SpadesBreakPanel/brkspades_rare_flame");
        // The click starts the effect, and the shot is taken 0.9 seconds into it. A longer wait
        // may miss it.
        game.Wait(0.9);
        game.Shot("ProfilePopup.spadesbreaks.effect");
        game.Click("Sections/Avatar");
        game.WaitFor("AvatarPanel/avatar_entry_olive");
        game.Portrait("ProfilePopup.avatars");

        game.Click("ProfileTabs/Achievements");
        game.WaitFor("AchievementsTab/sum_reward_coin");
        game.Wait(1.5);
        game.Portrait("ProfilePopup.achievements");

        // The name is edited from the overview, so the path goes back there from the achievements
        // first.
        game.Click("ProfileTabs/Info");
        game.Click("InfoSections/Overview");
        game.Click("Player/EditName");
        game.WaitFor("EnterDisplayNamePopup/Name");
        game.Portrait("EnterDisplayNamePopup");
        game.Click("EnterDisplayNamePopup/Close");
        game.WaitGone("EnterDisplayNamePopup");
        // With no ticket left the same popup asks for payment. The wait is therefore for Buy,
        // where the first visit waited for the name field.
        game.SetBalance(EnterDisplayNamePopupController.Ticket, 0);
        game.Click("Player/EditName");
        game.WaitFor("EnterDisplayNamePopup/Buy");
        game.Portrait("EnterDisplayNamePopup.paid");
        game.Click("EnterDisplayNamePopup/Close");
        game.Click("ProfilePopup/Close");
        game.WaitGone("ProfilePopup");

        // Opened directly and told whom to show, as no step here leads to another player. The wait
        // for a collection tile makes sure that the profile has loaded before the portrait.
        game.OpenPopup<OthersProfilePopupController>().SetProfile("_bot_amara", "", "", "");
        game.WaitFor("OthersProfilePopup/CollectionTile");
        game.Wait(1);
        game.Portrait("OthersProfilePopup");
        game.Click("OtherTabs/Statistics");
        game.Portrait("OthersProfilePopup.stats");
        game.Click("OthersProfilePopup/Close");

        game.OpenPopup<OutOfDecksPopupController>();
        game.Portrait("OutOfDecksPopup");
        game.Click("OutOfDecksPopup/Later");
        game.WaitGone("OutOfDecksPopup");
        game.OpenPopup<OutOfBreaksPopupController>();
        game.Portrait("OutOfBreaksPopup");
        game.Click("OutOfBreaksPopup/Later");
        game.WaitGone("OutOfBreaksPopup");

        // The popup opens without an achievement, so Init has to name one before the portrait.
        game.OpenPopup<AchievementPopupController>().Init("count_win_event_1");
        game.Portrait("AchievementPopup");
        game.Click("AchievementPopup/Quit");
        game.WaitGone("AchievementPopup");

        game.OpenPopup<IdentUserPopupController>();
        game.Portrait("IdentUserPopup");
        game.Click("IdentUserPopup/Close");

        // A plain painted picture, wider than it is tall, takes the place of a photo, so the
        // cropper opens without a file being chosen. The same picture serves both visits.
        var picture = Texture.Painted(900, 600, canvas => canvas.Clear(SkiaSharp.SKColors.CornflowerBlue));
        game.Await(CropImagePopupController.Open(picture.ToSprite(), CancellationToken.None));
        game.Portrait("CropImagePopup");

        game.Click("CropImagePopup/Close");
        // The first cropper has to be gone before the second opens, or the wait and the portrait
        // could meet the old one. With the ticket at 0 the second visit offers BuyPhoto.
        game.WaitGone("CropImagePopup");
        game.SetBalance("ticket_profile_picture_edit", 0);
        game.Await(CropImagePopupController.Open(picture.ToSprite(), CancellationToken.None));
        game.WaitFor("CropImagePopup/BuyPhoto");
        game.Portrait("CropImagePopup.paid");
        game.Click("CropImagePopup/Close");
        game.WaitGone("CropImagePopup");
        game.SetBalance("ticket_deck_common", 500);
        game.SetBalance("ticket_brkspades_common", 500);
        game.OpenRooms();
        // Pressing play brings up the equip popup, which is closed with Done before going home.
        // The deck panel is found by its full path, since the profile has a panel of the same
        // name.
        game.PressPlay();
        game.Click("EquipPopup/Deck");
        game.WaitFor("EquipPopup/DecksPanel/deck_common_default");
        game.Portrait("EquipPopup.decks");
        game.Click("EquipPopup/Done");
        game.ReturnHome();
    }
}
