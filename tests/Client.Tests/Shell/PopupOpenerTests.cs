/*
 * Checks that a popup does not stay on screen when whoever asked for it has gone before it
 * arrived. A table pairs openers with a test for their popup being open, and one test runs through
 * it, cancelling each opening right after it starts. Two further tests cover a flow that must stop
 * with an exception, and a report asked for from a profile that closes in the same frame. All of
 * them start a lobby client and turn its loop by hand.
 */
namespace Brivox.Trumvale;

public sealed class PopupOpenerTests
{
    /// <summary>Each popup that its opener fills once it has come, with what the opener hands it.</summary>
    private static readonly (string Name, Func<bool> IsOpen, Func<CancellationToken, Task> Open)[] Openers =
    [
        Case<CongratulationsPopupController>(t => CongratulationsPopupController.Open(Score, t)),
        Case<ProfilePopupController>(t => ProfilePopupController.Open(new() { Section = 1 }, t)),
        Case<OthersProfilePopupController>(t => OthersProfilePopupController.Open(new("someone"), t)),
        Case<AchievementPopupController>(t => AchievementPopupController.Open("count_win_event_1", t)),
        Case<WebViewPopupController>(t => WebViewPopupController.Open("https://help.invalid/", t)),
        Case<DRewPopupController>(t => DRewPopupController.Open(null, t)),
        Case<ReportUserPopupController>(t => ReportUserPopupController.Open(null, t)),
        Case<EquipPopupController>(t => EquipPopupController.Open(RoomJoin, t)),
        Case<EquipPopupController>(t => EquipPopupController.OpenForEvent(new() { Room = new(), Join = () => { } }, t)),
        Case<BoosterPopupController>(t => BoosterPopupController.Open(Boosters, t)),
        Case<CropImagePopupController>(t => CropImagePopupController.Open(Picture, t)),
        Case<SwitchAccountPopupController>(t => SwitchAccountPopupController.Open(Accounts, t)),
        Case<LuckySpinPopupController>(t => LuckySpinPopupController.Open(Spin("chest_spin"), t)),
        Case<LuckySpinPremiumPopupController>(t => LuckySpinPremiumPopupController.Open(Spin("chest_spin_premium"), t)),
        Case<LevelUpPopupController>(t => LevelUpPopupController.Open(new(), t)),
        Case<RankResumePopupController>(t => RankResumePopupController.Open(new(), t)),
        Case<JourneyDealPopupController>(t => JourneyDealPopupController.Open(new(), t)),
        Case<RedirectPopupController>(t => RedirectPopupController.Open(new(), t)),
        Case<KnockoutPopupController>(t => KnockoutPopupController.Open(new() { End = KnockoutEnd.Expired }, t)),
    ];

    /// <summary>
    /// Binds the name and the open check to T, which must be the popup that the opener really
    /// shows: with another type the check would look for a popup that was never asked for and pass
    /// whatever happened.
    /// </summary>
    private static (string, Func<bool>, Func<CancellationToken, Task>) Case<T>(Func<CancellationToken, Task> open)
        where T : IPopup => (typeof(T).Name, ScreenManager.IsPopupOpened<T>, open);

    private static TutorialScore Score => new() { Target = "7", Points = "9" };

    /// <summary>
    /// Built anew at each reading, so no case can pass a changed room on to the next; RoomJoin
    /// takes its room from here as well.
    /// </summary>
    private static RoomBoosters Boosters =>
        new()
        {
            Room = new()
            {
                Key = "0_0",
                EntryReward = new() { Win = new() { [Kit.Coins] = 500 } },
            },
            Order = "0_0",
            Equipped = "",
        };

    private static RoomJoin RoomJoin =>
        new()
        {
            Room = Boosters.Room,
            Order = "0_0",
            Booster = BoosterChoice.None,
            Join = _ => { },
        };

    /// <summary>
    /// Painted in memory, so the crop popup gets a real picture without a file.
    /// </summary>
    private static Sprite Picture =>
        Texture.Painted(60, 40, canvas => canvas.Clear(SkiaSharp.SKColors.Teal)).ToSprite();

    private static AccountsToChoose Accounts =>
        new()
        {
            FirstUserId = "someone",
            SecondUserId = "someone_else",
            LoginProvider = "Google",
        };

    private static WheelSpin Spin(string chest) => new() { Chest = new() { ChestId = chest } };

    [Fact]
    public void A_popup_whose_opener_went_while_it_came_is_closed_again_rather_than_left_open_empty()
    {
        // One client serves the whole table, so the cases run one after another in the same lobby
        // and the first popup left open ends the test under its name.
        using var client = LobbyClient.Start(level: 10);
        foreach (var (name, isOpen, open) in Openers)
        {
            using var gone = new CancellationTokenSource();
            // The opening is started but not awaited, so the cancellation reaches it while the
            // popup is still on its way. Awaiting first would test a popup that had already been
            // filled.
            var opening = open(gone.Token);
            gone.Cancel();
            // Has to end without an exception: these openers take a cancelled token as a quiet
            // end.
            client.Loop.Await(opening);
            client.Settle(1);
            Assert.False(isOpen(), $"{name} was left open with nothing in it");
        }
    }

    [Fact]
    public void A_flow_that_needs_its_popup_stops_when_its_opener_went_and_takes_the_popup_down_with_it()
    {
        using var client = LobbyClient.Start(level: 10);
        using var gone = new CancellationTokenSource();
        // Opened is the strict way to wait: on a cancelled token it throws rather than returning,
        // so the code after it in a flow does not go on without a popup.
        var opening = ScreenManager
            .ShowPopup<LuckySpinPopupController>(showDisableBG: false, fullScreen: true)
            .Opened(gone.Token);
        gone.Cancel();
        Assert.Throws<OperationCanceledException>(() => client.Loop.Await(opening));
        // The popup is looked for only after the loop has run on, which gives it time to close.
        client.Settle(1);
        Assert.False(ScreenManager.IsPopupOpened<LuckySpinPopupController>());
    }

    [Fact]
    public void A_report_asked_for_from_a_profile_closed_by_the_back_key_in_the_same_frame_does_not_stay_over_the_lobby()
    {
        using var client = LobbyClient.Start(level: 10);
        var profile = client.Loop.Await(OthersProfilePopupController.Open(new("someone"), CancellationToken.None))!;
        client.Settle(1);

        // The press on Report and the back key come in one frame; the profile goes at that frame's end.
        Task<ReportUserPopupController?>? report = null;
        // Posted together, so both calls run in one turn of the loop. The report is asked for with
        // the profile's own token while the profile is still open.
        Loop.Post(() =>
        {
            report = ReportUserPopupController.Open(null, profile.CancellationToken);
            ScreenManager.BackScreenAsync().Forget();
        });
        client.Settle(1);
        // The posted work has run by now and set the task. Null tells the caller that no report
        // popup is there to use.
        Assert.Null(client.Loop.Await(report!));
        client.Settle(1);

        Assert.False(ScreenManager.IsPopupOpened<OthersProfilePopupController>());
        Assert.False(ScreenManager.IsPopupOpened<ReportUserPopupController>());
        // Asked without a type, this also catches a popup other than the two named above.
        Assert.False(ScreenManager.IsPopupOpened());
    }
}
