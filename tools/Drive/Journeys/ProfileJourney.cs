/*
 * Presses its way through the profile screens and compares what they show with the player's own
 * documents, which hold the name, the equipped items and the wallet. The steps share one account
 * and one running game, so their order matters: each starts on the screen where the step before it
 * ended. The cosmetics carry the story: one use of each is given at the start, a game spends them,
 * and the popups about used-up items follow from that. The name saved early and the game won later
 * are both looked for again near the end.
 */
namespace Brivox.Drive;

/// <summary>
/// A player renames themselves, changes avatar, frames a photo, equips a deck, a spades break and a shuffle, takes
/// them into a game that uses them up, earns an achievement and looks at another player's profile.
/// </summary>
internal sealed class ProfileJourney : Journey
{
    /// <summary>
    /// The section and panel are names of controls to press, and the item is an id whose part
    /// before the first underscore is its slot in the profile's equipment. The frost deck is named
    /// again in ReplaceUsedUpItems, which must change along with this table.
    /// </summary>
    private static readonly (string Section, string Panel, string Item)[] Cosmetics =
    [
        ("Decks", "DecksPanel", "deck_rare_frost"),
        ("Spades breaks", "SpadesBreakPanel", "brkspades_rare_flame"),
        ("Shuffles", "ShufflePanel", "shuffle_rare_item_fan"),
    ];

    public override void Run(Game game)
    {
        game.Boot();
        // One use of each and no more: a single game must bring the balance to zero, or the popups
        // that ReplaceUsedUpItems waits for would have no cause to come.
        foreach (var (_, _, item) in Cosmetics)
            game.Backend.Arrange.Give(game.UserId(), item, 1);
        game.Click("NewToolbar/Profile");
        game.WaitFor("ProfilePopup/Player");

        Rename(game);
        VisitTheShop(game);
        game.Click("ProfileTabs/Personalize");
        ChangeAvatar(game);
        FramePhoto(game);
        foreach (var cosmetic in Cosmetics)
            Equip(game, cosmetic);
        game.Click("ProfilePopup/Close");
        game.WaitGone("ProfilePopup");

        PlayAGameWithThem(game);
        ReplaceUsedUpItems(game);
        SeeTheAchievement(game);
        IdentifyOnce(game);
    }

    /// <summary>
    /// Three names are tried in the same open popup: one with markup is refused with a message, one
    /// of spaces is emptied, and "Ada" is saved. SeeTheAchievement looks for "Ada" again after the
    /// game.
    /// </summary>
    private static void Rename(Game game)
    {
        game.Click("Player/EditName");
        game.WaitFor("EnterDisplayNamePopup/Save");

        game.AllowError("Invalid display name");
        game.Fill("EnterDisplayNamePopup/Name", "<size=90>Ada</size>");
        game.Click("EnterDisplayNamePopup/Save");
        game.WaitFor("MessageBox/This name does not adhere*");
        game.Click("MessageBox/Ok");
        game.WaitGone("MessageBox");

        game.Fill("EnterDisplayNamePopup/Name", "   ");
        game.Click("EnterDisplayNamePopup/Save");
        game.Check(
            game.WaitFor("EnterDisplayNamePopup/Name").Require<TextField>().Text == "",
            "a name of spaces is emptied, and nothing is sent"
        );
        // The box of the refused name was waited out above, so one seen here could only come from
        // the name of spaces.
        game.Check(!game.Sees("MessageBox"));

        // Every reply to the rename is lost, the retries' too: the wallet shows the ticket spent, and the name is saved.
        game.AllowError("An error occurred while sending the request");
        game.AllowError("Connection reset by peer");
        game.AllowError("Request error path = spades/profile/display-name");
        game.AllowError("Unexpected error in saving profile name");
        game.Backend.Arrange.LoseReplies(4, "profile/display-name");
        game.Fill("EnterDisplayNamePopup/Name", "Ada");
        game.Click("EnterDisplayNamePopup/Save");
        game.WaitFor("MessageBox/Changes on profile saved.");
        game.Click("MessageBox/Ok");
        game.WaitGone("EnterDisplayNamePopup");
        game.WaitFor("Player/Ada");
        game.Check(
            Documents.WalletHelper.ItemBalance(EnterDisplayNamePopupController.Ticket) == 0,
            "the ticket is spent"
        );
    }

    /// <summary>
    /// Leaves the popup for the shop and comes back with Escape. The popup has to stand open again
    /// at the end, as Run presses one of its tabs next.
    /// </summary>
    private static void VisitTheShop(Game game)
    {
        game.Click("Player/Coins");
        game.WaitFor("ShopScreen");
        game.WaitGone("ProfilePopup");
        game.Key(KeyCode.Escape);
        game.WaitFor("ProfilePopup/Player");
    }

    private static void ChangeAvatar(Game game)
    {
        game.Click("Sections/Avatar");
        // Takes the first of the two that is not worn yet, so that the wait for IN USE cannot be
        // met by the state before the press. With olive worn it picks bruno; with anything else,
        // or no profile at all, it picks olive.
        var avatar = new[] { "avatar_entry_olive", "avatar_entry_bruno" }.First(id =>
            id != Documents.OwnProfile?.Equip?.Avatar
        );
        game.Click($"AvatarPanel/{avatar}/Use");
        game.WaitFor($"AvatarPanel/{avatar}/IN USE");
        game.Check(Documents.OwnProfile?.Equip?.Avatar == avatar);
    }

    private static void FramePhoto(Game game)
    {
        var folder = Directory.CreateTempSubdirectory("trumvale-photo-").FullName;
        // The name ends as a picture's does while the content is HTML, so only a look at the
        // content can bring the message.
        var notPicture = Path.Combine(folder, "notes.png");
        File.WriteAllText(notPicture, "<html>not a picture</html>");
        game.Desktop.PickedFile = notPicture;
        game.Click("PhotoCard/SelectPhoto");
        game.WaitFor("MessageBox/That file is not a picture*");
        game.Click("MessageBox/Ok");
        game.WaitGone("MessageBox");

        // No picked file plays the part of a dialog closed without a choice. Nothing appears that
        // could be waited for, hence the fixed wait before the check.
        game.Desktop.PickedFile = null;
        game.Click("PhotoCard/SelectPhoto");
        game.Wait(1);
        game.Check(!game.Sees("CropImagePopup"), "a cancelled dialog opens nothing");

        var photo = Path.Combine(folder, "me.png");
        File.WriteAllBytes(photo, Texture.Painted(1600, 1200, Stripes).EncodePng());
        game.Desktop.PickedFile = photo;
        game.Click("PhotoCard/SelectPhoto");
        game.WaitFor("CropImagePopup/Frame");
        game.Wheel("CropImagePopup/Frame", 2);
        game.Drag("CropImagePopup/Frame", 60, 0);
        game.Click("CropImagePopup/RotateLeft");
        game.Wait(1);
        // Every reply to setting the photo is lost, the retries' too: the wallet shows its ticket spent, and it is set.
        game.AllowError("Request error path = spades/profile/image");
        game.Backend.Arrange.LoseReplies(4, "profile/image/{name}");
        game.Click("CropImagePopup/UsePhoto");
        game.WaitFor("MessageBox/We will review your photo*");
        game.Click("MessageBox/Ok");
        game.WaitGone("CropImagePopup");
        game.WaitUntil(() => Documents.OwnProfile is { AvatarType: "photo", HasProfileImage: true });
        game.WaitFor("PhotoCard/UsingPhoto");
    }

    /// <summary>
    /// Draws eight gold bands, 100 wide, at x = 0, 200 and so on to 1400, over blue. The 1600 and
    /// 1200 repeat the size given to Texture.Painted and must change with it.
    /// </summary>
    private static void Stripes(SkiaSharp.SKCanvas canvas)
    {
        canvas.Clear(SkiaSharp.SKColors.SteelBlue);
        using var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.Gold };
        for (var x = 0; x < 1600; x += 200)
            canvas.DrawRect(x, 0, 100, 1200, paint);
    }

    private static void Equip(Game game, (string Section, string Panel, string Item) cosmetic)
    {
        game.Click($"Sections/{cosmetic.Section}");
        game.Click($"{cosmetic.Panel}/{cosmetic.Item}");
        game.Click($"{cosmetic.Panel}/Action");
        // The slot is the id's first part: "brkspades_rare_flame" is looked up under "brkspades".
        // While the profile or the slot is missing the comparison is false, and the wait goes on.
        game.WaitUntil(() => Documents.OwnProfile?.Equip?.GetOrDefault(cosmetic.Item.Split('_')[0]) == cosmetic.Item);
        game.WaitFor($"{cosmetic.Panel}/{cosmetic.Item}/Equipped");
    }

    private static void PlayAGameWithThem(Game game)
    {
        game.EnterRoom();
        var own = GameplayManager.Required.CurrentGame!.PlayerMetadata[game.UserId()].EquippedItems!.Keys;
        game.Check(Cosmetics.All(cosmetic => own.Contains(cosmetic.Item)), "the table gets what was equipped");

        // The seat pressed and the index into Players below must stay the same number, as the
        // popup's user is compared with that player.
        game.Click("Seat1");
        game.WaitFor("OthersProfilePopup/CollectionTile");
        var other = ScreenManager.GetPopupOpened<OthersProfilePopupController>()!;
        game.Check(other.UserId == GameplayManager.Required.CurrentGame.Players[1]);
        game.Check(!other.ItemOwned("deck_epic_royal"), "from a seat, only the items in use count as owned");
        game.Click("OthersProfilePopup/Close");
        game.WaitGone("OthersProfilePopup");

        // The game is played out so that the player deals and breaks spades, which each cost a use.
        game.Backend.Arrange.FinishGame(game.UserId(), MatchResultEnum.Win, DealsAndBreaksSpades);
        game.WaitFor("GameOverPopup/GAME OVER", 90);
        game.LeaveResults();
    }

    /// <summary>
    /// True when the seat dealt at least once and, in some round, played the first spade; the two
    /// need not fall in the same round. If spades fall from seats 2 then 0 in round 0, and 0 then 3
    /// in round 1, seat 0 passes by round 1. Grouping keeps the order of the events, so First is
    /// the earliest spade among them.
    /// </summary>
    private static bool DealsAndBreaksSpades(int seat, SpadesGameData played) =>
        played.Events.OfType<CardsDealt>().Any(deal => deal.Properties.Dealer == seat)
        && played
            .Events.OfType<CardPlayed>()
            .Where(play => SimpleCard.IsSpades(play.Properties.Card))
            .GroupBy(play => play.Properties.RoundNumber)
            .Any(round => round.First().Properties.Player == seat);

    private static void ReplaceUsedUpItems(Game game)
    {
        game.Check(Documents.WalletHelper.ItemBalance("deck_rare_frost") == 0, "dealing took the deck's last use");
        game.Click("NewToolbar/Back");
        game.WaitFor("OutOfDecksPopup/FROST");
        game.WaitFor("OutOfBreaksPopup/Later");
        // The breaks popup is put off and gone before the decks popup is answered. Putting it off
        // still leaves the default break equipped, as the check below shows.
        game.Click("OutOfBreaksPopup/Later");
        game.WaitGone("OutOfBreaksPopup");
        game.Click("OutOfDecksPopup/Choose");
        game.WaitFor("DecksPanel/deck_common_default/Equipped");
        game.Check(Documents.OwnProfile?.Equip?.GetOrDefault("brkspades") == "brkspades_common_default");
        game.Check(Documents.OwnProfile?.Equip?.GetOrDefault("deck") == "deck_common_default");
    }

    private static void SeeTheAchievement(Game game)
    {
        game.Click("ProfileTabs/Achievements");
        game.WaitFor("AchievementsTab/count_win");
        game.Check(game.Text("AchievementsTab/count_win").Contains("Level 1/5"), "a won game reached the first tier");
        // The same win leaves the solo count at its lowest level, so the two counts are seen to be
        // kept apart.
        game.Check(game.Text("AchievementsTab/count_win_solo").Contains("Level 0/5"));
        game.Click("ProfileTabs/Info");
        game.WaitFor("Player/Ada");
        game.Click("ProfilePopup/DecksViewAll");
        game.WaitFor("DecksPanel/deck_common_default");
    }

    /// <summary>The first-run popup saves a name and a starter avatar, and is never offered again.</summary>
    private static void IdentifyOnce(Game game)
    {
        game.Click("ProfilePopup/Close");
        game.WaitGone("ProfilePopup");
        game.OpenPopup<IdentUserPopupController>();
        game.WaitFor("IdentUserPopup/Avatar2");
        game.Fill("IdentUserPopup/Name", "");
        game.Click("IdentUserPopup/Continue");
        game.Check(game.Sees("IdentUserPopup"), "an empty name is not sent");
        game.Fill("IdentUserPopup/Name", "Bea");
        game.Click("IdentUserPopup/Avatar2");
        game.Click("IdentUserPopup/Continue");
        game.WaitGone("IdentUserPopup");
        // FramePhoto left the avatar type at "photo", so "avatar" here shows that the popup's
        // choice took the photo's place.
        game.WaitUntil(() => Documents.OwnProfile is { DisplayName: "Bea", AvatarType: "avatar" });
        game.Check(Documents.OwnProfile?.Equip?.Avatar == "avatar_entry_bruno");

        // Opened once more with the name and avatar saved, the popup has to go without a press.
        game.OpenPopup<IdentUserPopupController>();
        game.WaitGone("IdentUserPopup");
    }

    /// <summary>
    /// Asks ContextManager at each use, so that a condition being waited on reads the current
    /// documents each time it is tried.
    /// </summary>
    private static DocumentContext Documents => ContextManager.Documents;
}
