/*
 * Goes through the daily reward, the missions, the lucky spins, the box office and a game table,
 * in that order and in one game. The order carries meaning: each part returns to the home screen
 * for the next, and the table comes last because it stays in its game. It also relies on the
 * missions finished earlier, which it shows as done for the day. Moving pictures are taken as
 * shots at set moments, resting ones as portraits.
 */
namespace Brivox.Drive;

/// <summary>The daily reward, the lucky spins, the missions and the box office, each in its main states.</summary>
internal sealed class RewardsGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        var (arrange, player) = (game.Backend.Arrange, game.UserId());
        arrange.SetBalance(player, "stats_level", 12);
        game.Wait(1);

        game.Click("HomeScreen/DailyReward");
        game.WaitFor("DRewPopup/Collect");
        game.Wait(1);
        game.Portrait("DRewPopup");
        game.Click("DRewPopup/Collect");
        // The total shows only once it counts, never as 0 beside the parts.
        game.Wait(3.3);
        // The two shots fall 3.3 and 4.2 seconds after Collect, first with the parts alone and
        // then with the total counting up. They depend on the pace of the animation, so a change
        // there moves them.
        game.Shot("DRewPopup.Parts");
        game.Wait(0.9);
        game.Shot("DRewPopup.Counting");
        game.CheckDamage("DRewPopup.Counting");
        game.WaitFor("RewardPopup");
        game.CollectReward();
        game.WaitGone("DRewPopup");
        // The same button now opens the popup in its waiting state, known by Next in place of
        // Collect.
        game.Click("HomeScreen/DailyReward");
        game.WaitFor("DRewPopup/Next");
        game.Wait(1);
        game.Portrait("DRewPopup.Waiting");
        game.Key(KeyCode.Escape);
        Missions(game);
        Spins(game);
        BoxOffice(game);
        Table(game);
    }

    /// <summary>
    /// Has to run after Missions, which completes the daily ones: the panel is expected to open on
    /// DailyDone, and the weekly list is then reached through its tab.
    /// </summary>
    private static void Table(Game game)
    {
        game.StartShortGame();
        game.WaitUntil(() => game.CanClick("MissionsToggle"), 60);
        game.Portrait("Table.MissionsButton");
        game.Click("MissionsToggle");
        game.WaitFor("MissionsPanel/DailyDone");
        game.Portrait("Table.Missions.Done");
        game.Click("MissionsPanel/WEEKLY");
        game.WaitFor("MissionsPanel/play_games");
        game.Portrait("Table.Missions");
    }

    /// <summary>Claims the box office's next step: a video, then the reward it pays.</summary>
    private static void ClaimBoxOffice(Game game)
    {
        game.Click("BoxOfficeRewardsPopup/Claim");
        game.WatchVideo();
        game.WaitFor("RewardPopup");
        game.CollectReward();
        // The callers look at the ladder again right after this, so the reward must be out of the
        // way first.
        game.WaitGone("RewardPopup");
    }

    private static void BoxOffice(Game game)
    {
        game.OpenPopup<BoxOfficeRewardPopupController>();
        game.WaitFor("BoxOfficeRewardsPopup/Claim", 60);
        // The claim button reads "LOADING" until its first video check; the picture shows it ready.
        game.WaitGone("LOADING", 30);
        game.Portrait("BoxOfficeRewardsPopup");
        ClaimBoxOffice(game);
        // The next step checks for its own video, so the button loads again after a claim.
        game.WaitGone("LOADING", 30);
        game.Portrait("BoxOfficeRewardsPopup.Second");
        game.Key(KeyCode.Escape);

        game.OpenShop();
        game.ShopTab("Free");
        game.WaitFor("ShopScreen/BoxOfficeBadge");
        game.Portrait("ShopScreen.BoxOfficeBadge");
        game.ReturnHome();

        // After the last step the ladder rests, and says when it is back.
        game.OpenPopup<BoxOfficeRewardPopupController>();
        // Claims step after step until the ladder rests. The number of steps is not written down
        // here, so the loop still fits when it changes; the cooldown alone ends it.
        while (!game.Sees("BoxOfficeRewardsPopup/Cooldown"))
        {
            // After a claim either a further step or the cooldown may come, so the wait accepts
            // both. Waiting for Claim alone would run out of time after the last step.
            game.WaitUntil(
                () => game.CanClick("BoxOfficeRewardsPopup/Claim") || game.Sees("BoxOfficeRewardsPopup/Cooldown"),
                90
            );
            // The wait may have ended on the cooldown, and then there is no claim left to make.
            if (game.Sees("BoxOfficeRewardsPopup/Cooldown"))
                break;
            ClaimBoxOffice(game);
            game.Wait(1.5);
        }
        game.Portrait("BoxOfficeRewardsPopup.Cooldown");
        game.Key(KeyCode.Escape);
    }

    private static void Spins(Game game)
    {
        var (arrange, player) = (game.Backend.Arrange, game.UserId());
        // A balance of 25 pays for the spin below, while the 7 set later does not and brings up
        // NoSpinTokenPopup. The price therefore lies above 7 and at 25 or less; keep both amounts
        // on their sides of it.
        arrange.SetBalance(player, "ticket_spin", 25);
        game.Click("HomeScreen/LuckySpin");
        game.WaitFor("LuckySpinPopup/Spin");
        game.Wait(1);
        game.Portrait("LuckySpinPopup");
        game.Click("LuckySpinPopup/Spin");
        game.Wait(2.5);
        game.Shot("LuckySpinPopup.Spinning");
        // The blink has no path to wait for, so the wheel is taken from the popup's controller and
        // its light is watched. The shot is taken once the alpha passes 0.8, close to full.
        var wheel = game.WaitFor("LuckySpinPopup").Require<LuckySpinPopupController>().SpinWheel;
        game.WaitUntil(() => wheel.BlinkLight.Color.A > 0.8f, 15);
        game.Shot("LuckySpinPopup.Blink");
        game.CheckDamage("LuckySpinPopup.Blink");
        game.WaitFor("RewardPopup", 15);
        game.CollectReward();
        game.WaitGone("RewardPopup");

        arrange.SetBalance(player, "ticket_spin", 7);
        // Gives the new balance time to reach the popup; a click too early could still count the
        // old one.
        game.Wait(1);
        game.Click("LuckySpinPopup/Spin");
        game.WaitFor("NoSpinTokenPopup");
        game.Portrait("NoSpinTokenPopup");
        game.Click("NoSpinTokenPopup/Later");
        game.WaitGone("NoSpinTokenPopup");

        // The premium popup opens over the first, so it takes two escapes to get home. The wait
        // between them makes sure that the second key meets the popup beneath.
        game.Click("LuckySpinPopup/Change");
        game.WaitFor("LuckySpinPremiumPopup/Spin");
        game.Wait(1);
        game.Portrait("LuckySpinPremiumPopup");
        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPremiumPopup");
        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPopup");

        game.OpenPopup<LuckySpinWelcomePopupController>();
        game.Portrait("LuckySpinWelcomePopup");
        game.Click("LuckySpinWelcomePopup/Close");
        game.OpenPopup<LuckySpinPremiumRedirectController>();
        game.Portrait("LuckySpinPremiumRedirectPopUp");
        game.Click("LuckySpinPremiumRedirectPopUp/Close");
    }

    private static void Missions(Game game)
    {
        game.Click("HomeScreen/Missions");
        game.WaitFor("DailyMissionPopup/Go");
        game.Portrait("DailyMissionPopup");
        game.Click("DailyMissionPopup/WEEKLY");
        game.Wait(1);
        game.Portrait("DailyMissionPopup.Weekly");
        game.Click("DailyMissionPopup/DAILY");

        // The crystals have to be there before CompleteAll, which asks in a message box before it
        // goes on.
        game.Backend.Arrange.SetBalance(game.UserId(), "currency_crystal", 100);
        game.Click("DailyMissionPopup/CompleteAll");
        game.Click("MessageBox/COMPLETE ALL");
        game.WaitFor("DailyMissionPopup/Daily/Collect");
        game.Wait(1);
        game.Portrait("DailyMissionPopup.Completed");
        // Collects one reward per pass until no daily one can be clicked. The pause at the end
        // lets the list settle, so the test does not judge a button that is still changing.
        while (game.CanClick("DailyMissionPopup/Daily/Collect"))
        {
            game.Click("DailyMissionPopup/Daily/Collect");
            game.WaitFor("RewardPopup");
            game.CollectReward();
            game.WaitGone("RewardPopup");
            game.Wait(1);
        }
        game.Portrait("DailyMissionPopup.Claimed");
        // With the daily rewards claimed, the same button now leads to the mega chest and not to
        // the message box.
        game.Click("DailyMissionPopup/CompleteAll");
        game.WaitFor("DailyMissionPopup/OpenMegaChest");
        game.Portrait("DailyMissionPopup.MegaChest");
        game.Click("DailyMissionPopup/OpenMegaChest");
        game.WaitFor("RewardPopup");
        game.CollectReward();
        game.WaitGone("RewardPopup");
        // Opened afresh from home, the popup now shows that the day is finished, which the table's
        // panel relies on later.
        game.Click("HomeScreen/Missions");
        game.WaitFor("DailyMissionPopup/WellDone");
        game.Portrait("DailyMissionPopup.WellDone");
        game.Key(KeyCode.Escape);
    }
}
