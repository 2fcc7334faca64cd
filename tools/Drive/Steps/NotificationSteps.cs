namespace Brivox.Drive;

/// <summary>Steps for notifications and the inbox.</summary>
internal static class NotificationSteps
{
    /// <summary>Ends the peace in which a new player's first sight of the home screen is left.</summary>
    public static void AllowNotifications(this Game game) =>
        game.Backend.Arrange.SetFlag(game.UserId(), "client.account.hidebootuppopups.days", 0);

    public static void Notify(this Game game, params Notification[] notifications) =>
        game.Backend.Arrange.With(game.UserId(), player => Array.ForEach(notifications, player.Notify));

    public static bool IsOnServer(this Game game, Notification notification) =>
        game.Read(player => player.State<UserNotifications>().Notifications.ContainsKey(notification.Id));

    /// <summary>Whether the back end holds no notification for the player: all have been shown and deleted.</summary>
    public static bool HasNoNotificationsLeft(this Game game) =>
        game.Read(player => player.State<UserNotifications>().Notifications.Count == 0);

    /// <summary>Lets toasts and slides come and go, one after another, until none has come for two seconds.</summary>
    public static void WaitOutNews(this Game game)
    {
        bool Showing() => ScreenManager.Required.IsToastShowed || game.Sees(SlideSystemPopupController.PopupName);
        for (var shown = 0; game.TryWaitUntil(Showing, 2); shown++)
        {
            game.Check(shown < 20);
            game.WaitUntil(() => !Showing());
        }
    }

    /// <summary>
    /// Takes the plain way out of what shows until no popup is open and no level gained waits to show: neither on the
    /// device nor on the back end, whose news of a level may still be on its way when the game's end has come.
    /// </summary>
    public static void PassLevelUps(this Game game) =>
        game.PassPopupsUntil(() =>
            !ScreenManager.IsPopupOpened()
            && ContextManager.Documents.Notifications?.Notifications.Values.OfType<LevelUpNotification>().Any() != true
            && !game.Read(player =>
                player.State<UserNotifications>().Notifications.Values.OfType<LevelUpNotification>().Any()
            )
        );

    public static void WaitDeleted(this Game game, params Notification[] notifications) =>
        game.WaitUntil(() => !notifications.Any(game.IsOnServer));

    public static PopupNotification ServerPopup(string action, string? location = null, string? button = "green") =>
        new()
        {
            Properties = new()
            {
                Id = $"{action}-{location}",
                Action = action,
                Location = location,
                Button = button,
                Media = new() { Url = "picture:friends" },
                Strings = new() { ["en"] = new() { ["buttonlabel"] = "Find friends" } },
            },
        };

    public static void OpenInbox(this Game game)
    {
        game.Click("NewToolbar/Inbox");
        game.WaitFor("InboxPopup/Total Messages *");
        game.Wait(1);
    }

    public static void ReadLetter(this Game game, string title)
    {
        game.Click($"Messages/{title}");
        game.Wait(0.5);
    }

    /// <summary>Sends the greetings of these levels, and nothing else that levels bring.</summary>
    public static void SendGreetings(this Game game, int from, int to) =>
        game.Backend.Arrange.With(game.UserId(), player =>
        {
            foreach (var reached in Enumerable.Range(from, to - from + 1))
                player.Transaction.World.Feature<GreetingsFeature>().Greet(player, reached);
        });

    public static void SendLetter(this Game game, string title, InboxMessage letter)
    {
        letter.Key = title;
        letter.Properties!.Strings = new()
        {
            ["en"] = new()
            {
                ["message_title"] = title,
                ["message_description"] = $"All about {title}.",
                ["button_title"] = "Go",
            },
        };
        game.Backend.Arrange.SendToInbox(game.UserId(), letter);
    }

    /// <summary>The keys of the letters that the back end holds.</summary>
    public static string Letters(this Game game) =>
        game.Read(player => string.Join(", ", player.State<UserInbox>().Messages.Values.Select(letter => letter.Key)));

    /// <summary>The lines that a stand-in has recorded.</summary>
    public static string[] Journal(this Game game, string name) => File.ReadAllLines(new StandInJournal(name).FilePath);

    public static bool Has(this Game game, string place) =>
        ScreenManager.Required.PopupsConfigs.Exists(p => p.TemplateName == place)
        || ScreenManager.Required.ScenesConfigs.Exists(s => s.ScreensNamePaths.Any(n => n.Name == place));

    private static T Read<T>(this Game game, Func<Player, T> read)
    {
        T result = default!;
        game.Backend.Arrange.With(game.UserId(), player => result = read(player));
        return result;
    }
}
