namespace Brivox.Trumvale;

// The commands that the server can send to a tester's device.
public sealed partial class EventProcessor
{
    private async Task<Outcome> RunTestCommand(QANotification command)
    {
        if (!CanShow())
            return Outcome.Requeue;

        await Manager.RemoteDeleteNotification(command.Id);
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
        return Outcome.Drop;
    }

    private static async Task<T> WhileLoading<T>(Func<Task<T>> request)
    {
        ScreenManager.ShowLoading();
        try
        {
            return await request();
        }
        finally
        {
            ScreenManager.HideLoading();
        }
    }

    private static async Task CreateNewUser()
    {
        var reply = await WhileLoading(() => NetworkManager.Api.Auth.AccountUnlinkDevice(DeviceInfo.GetDeviceId()));
        if (reply is not { Success: true })
        {
            ConsoleLog.Error("Account unlinked Error");
            return;
        }

        await AccountManager.Required.Logoff(false);
        ConsoleLog.Log("Account unlinked!");
    }

    private static async Task FillXp()
    {
        if (await WhileLoading(() => NetworkManager.Api.Debug.FillXP()) is { Success: true })
            ConsoleLog.Log("Xp filled up!");
        else
            ContextManager.Main.LogErr("Fill Xp Error");
    }

    private static async Task UnlockRank()
    {
        await TutorialSupport.Required.SetTutorialStage("none");
        try
        {
            await NetworkManager.Api.KeyValueStore.Set("firstrankanimshowed", false);
        }
        catch (Exception error)
        {
            ContextManager.GetContext("Tutorial").LogErr("Error setting firstrankanimshowed. ex = {0}", error.Message);
        }
        Manager.OnNotificationReceived(new TieredRankingEnabledNotification { Id = Random.Shared.Next(10000, 99999) });
    }

    private static async Task TestTutorial()
    {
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
