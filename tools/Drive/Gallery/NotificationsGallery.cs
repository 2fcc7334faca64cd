/*
 * Shows a popup sent by the server, then a series of slides, each opened, pictured and waited out
 * before the next. Both Slide methods end in the same path; the first only wraps a finished
 * notification as an action for the second. The rank slide comes last because it is shown after
 * the player has a league standing.
 */
namespace Brivox.Drive;

/// <summary>A popup from the server, and each kind of slide.</summary>
internal sealed class NotificationsGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.AllowNotifications();
        // Equal ends ask for greeting 12 alone.
        game.SendGreetings(from: 12, to: 12);
        game.WaitFor("RedirectPopup/Find friends");
        game.Portrait("RedirectPopup");
        game.Click("RedirectPopup/Close");

        Slide(game, "PiggyBank", new PiggyBankFullNotification());
        Slide(game, "Level", new LevelUpNotification(7, new() { ["currency_coin"] = 1500, ["currency_crystal"] = 5 }));
        Slide(game, "Events", new RotatingEventsEnabledNotification { Properties = new() { EventGroup = "base" } });
        Slide(game, "Promotion", new TieredRankingInstantPromotionNotification { Properties = new() { ToTier = 20 } });
        Slide(
            game,
            "Achievement",
            new AchievementProgressNotification
            {
                Properties = new()
                {
                    Set = "main",
                    Achievement = "count_nil",
                    Tier = 3,
                },
            }
        );

        game.SetBalance("stats_level", 30);
        game.Backend.Arrange.AddLeaguePoints(game.UserId(), 1);
        // The level and the league point are set on the backend, and the client's ranking document
        // follows in its own time. The wait holds the rank slide back until a current league has
        // arrived.
        game.WaitUntil(() => ContextManager.Documents.Ranking?.Tiered?.Current is not null);
        game.ReturnHome();
        // Rank news has its own add method, which is why Slide also takes an action.
        Slide(game, "Rank", slides => slides.AddRankNotification(new() { Rank = 2, LastGameMovement = -3 }));
    }

    private static void Slide(Game game, string name, Notification news) =>
        Slide(game, name, slides => slides.AddNotificationToList(0, news));

    /// <summary>
    /// Opens the popup, lets the caller fill it and takes the picture. Nothing here closes the
    /// slide: it leaves by itself, and both waits keep the next slide from opening over it.
    /// </summary>
    private static void Slide(Game game, string name, Action<SlideSystemPopupController> add)
    {
        add(game.Await(SlideSystemPopupController.Open())!);
        game.Portrait($"SlideSystemPopup.{name}");
        game.WaitGone(SlideSystemPopupController.PopupName);
        game.WaitCollected();
    }
}
