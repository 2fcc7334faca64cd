/*
 * Runs one debugging command carried by a QANotification. RunTestCommand waits until a popup could
 * be shown, deletes the notification remotely, and only then acts on its Action. The account and
 * XP commands send their request through WhileLoading, which covers the screen meanwhile and turns
 * an exception into null.
 */
namespace Brivox.Trumvale;

// The commands that the server can send to a tester's device.
public sealed partial class EventProcessor
{
    private async Task<Outcome> RunTestCommand(QANotification command)
    {
        if (!CanShow())
            return Outcome.Requeue;

        // Deleting comes before acting, so a command that fails halfway has already been removed
        // and will not be sent round again by its own failure.
        await Manager.RemoteDeleteNotification(command.Id);
        // The processor may have been cancelled during the await above; stopping here keeps the
        // command from running after that.
        CancellationToken.ThrowIfCancellationRequested();
        switch (command.Properties?.Action)
        {
            case "show-rv":
                AdvertisingManager.Required.PlayRewardedVideo(AdPlacement.Default, componentId: "");
                return Outcome.Delete;
            case "create-newuser":
                await CreateNewUser();
                break;
            case "show-rank":
                GameplayManager.Required.LastGameId = Preferences.GetString("DebugLastGameId");
                await OpenDimmed("GameOverRankPopup");
                break;
            case "unlock-rank":
                await UnlockRank();
                break;
            case "fill-xp":
                await FillXp();
                break;
            case "test-tutorial":
                await TestTutorial();
                break;
        }
        // The remote delete is already done, so Drop leaves the queue nothing more to do; a
        // missing or unknown action also ends here.
        return Outcome.Drop;
    }

    /// <summary>Null when the request could not be made.</summary>
    private static async Task<T?> WhileLoading<T>(Func<Task<T?>> request, string failure)
        where T : class
    {
        // The loading cover is lifted in the finally block, so it goes away after success and
        // failure alike.
        ScreenManager.ShowLoading();
        try
        {
            return await request();
        }
        catch (Exception error)
        {
            ConsoleLog.Error($"{failure} : {error.Message}");
            return null;
        }
        finally
        {
            ScreenManager.HideLoading();
        }
    }

    private static async Task CreateNewUser()
    {
        const string Failure = "Account unlinked Error";
        var reply = await WhileLoading(
            () => NetworkManager.Api.Auth.AccountUnlinkDevice(DeviceInfo.GetDeviceId()),
            Failure
        );
        // Logging off waits for a confirmed unlink. A null reply was already logged by
        // WhileLoading, so only a reply without success is logged below.
        if (reply is { Success: true })
        {
            await AccountManager.Required.Logoff(false);
            ConsoleLog.Log("Account unlinked!");
        }
        else if (reply is not null)
            ConsoleLog.Error(Failure);
    }

    private static async Task FillXp()
    {
        const string Failure = "Fill Xp Error";
        var reply = await WhileLoading(() => NetworkManager.Api.Debug.FillXP(), Failure);
        if (reply is { Success: true })
            ConsoleLog.Log("Xp filled up!");
        else if (reply is not null)
            ContextManager.Main.LogErr(Failure);
    }

    private static async Task UnlockRank()
    {
        // The tutorial stage is set outside the try, so its failure ends the command, while a
        // failure to reset the stored flag is only logged and the notification below is still
        // raised.
        await TutorialSupport.Required.SetTutorialStage("none");
        try
        {
            await NetworkManager.Api.KeyValueStore.Set("firstrankanimshowed", false);
        }
        catch (Exception error)
        {
            ContextManager.GetContext("Tutorial").LogErr("Error setting firstrankanimshowed. ex = {0}", error.Message);
        }
        // Feeds a locally made notification in as if it had been received. Its id is between 10000
        // and 99998, because the upper bound of Next is exclusive.
        Manager.OnNotificationReceived(new TieredRankingEnabledNotification { Id = Random.Shared.Next(10000, 99999) });
    }

    private static async Task TestTutorial()
    {
        // The purchase is made only if the debug catalog is loaded and holds the entry; otherwise
        // just the tutorial stage changes.
        await TutorialSupport.Required.SetTutorialStage("question");
        if (
            ContextManager.Documents.Catalogs?.Debug.Values.FirstOrDefault(entry =>
                entry.Key == "ticket_tutorial_bonus_single"
            ) is
            { } bonus
        )
            StoreManager.Required.Buy(bonus, Kit.Coins);
    }
}
