namespace Brivox.Drive;

/// <summary>
/// A first start, a changed setting, and later starts that find the same player despite damage, outages and a server
/// with no room left.
/// </summary>
internal sealed class BootJourney : Journey
{
    private const string Consent = "Personalised adsToggle";

    private static readonly string[] Unreachable =
    [
        "An error occurred while sending the request",
        "Unable to read data from the transport connection",
        "Connection reset by peer",
        "Guest login error",
    ];

    public string? Player { get; set; }

    private static readonly string[] ServerFull = ["database or disk is full", "The server has no room left"];

    public override void Run(Game game)
    {
        // A first start without the server offers to try the sign-in again, and so does one whose server is full; the
        // sign-in goes through once the server is back and has room, and a new player is asked for the terms.
        foreach (var fault in Unreachable.Concat(ServerFull))
            game.AllowError(fault);
        game.Backend.Arrange.Unreachable = true;
        game.WaitFor("MessageBox/Retry", seconds: 90);
        game.Backend.Arrange.Unreachable = false;
        game.Backend.Arrange.DiskFull = true;
        game.Click("MessageBox/Retry");
        RetryUntilRoom(game);
        game.WaitFor("TCPrivacyPolicyPopup");
        AcceptOnAFullServer(game);
        game.Boot();
        Player = game.UserId();
        game.Check(SettingsManager.Required.MusicAS.IsPlaying);

        game.OpenSettings();
        game.Click("MusicToggle");
        game.Wait(1);
        game.Check(!SettingsManager.Required.MusicAS.IsPlaying);
        game.Restart(SecondStart);
    }

    private void SecondStart(Game game)
    {
        ExpectSamePlayer(game);

        // Without the server the game says so, and goes on by itself when it is back.
        game.AllowError("");
        game.Backend.Arrange.Unreachable = true;
        game.Backend.Arrange.CutConnections();
        game.WaitFor("NoInternetPopup", seconds: 60);
        game.Backend.Arrange.Unreachable = false;
        game.WaitGone("NoInternetPopup");
        SeeMaintenanceAndBan(game);

        foreach (var file in Directory.EnumerateFiles(Application.PersistentDataPath, "*", SearchOption.AllDirectories))
        {
            if (file.Contains("config-cache") || file.Contains("string-packages") || file.Contains("preferences"))
                File.WriteAllText(file, "{ damaged");
        }
        game.Kill(StartOnDamagedFiles);
    }

    private void StartOnDamagedFiles(Game game)
    {
        game.AllowError("");
        ExpectSamePlayer(game);
        game.Restart(StartOnAFullServer);
    }

    // The terms, once accepted, are not asked for again after the sign-in was retried.
    private void StartOnAFullServer(Game game)
    {
        foreach (var fault in ServerFull.Append("Guest login error"))
            game.AllowError(fault);
        game.Backend.Arrange.DiskFull = true;
        RetryUntilRoom(game);
        game.WaitForAny("HomeScreen", "TCPrivacyPolicyPopup");
        game.Check(!game.Sees("TCPrivacyPolicyPopup"), "the terms accepted at the first start are not asked again");
        ExpectSamePlayer(game);
    }

    /// <summary>
    /// An acceptance that the full server could not store says so, and the terms stay until one is stored: else the
    /// player would think them accepted, and be asked again at the next start.
    /// </summary>
    private static void AcceptOnAFullServer(Game game)
    {
        game.AllowError("Error accepting TCP.");
        game.AllowError("Failed set api call");
        game.Backend.Arrange.DiskFull = true;
        game.Click("Accept");
        game.WaitFor("MessageBox/Server full", seconds: 5);
        game.Check(game.Sees("TCPrivacyPolicyPopup"), "the terms stay while the acceptance is not stored");
        game.Click("MessageBox/Ok");
        game.WaitGone("MessageBox");
        game.Backend.Arrange.DiskFull = false;
    }

    /// <summary>
    /// Retries a sign-in that the full server refuses, once at once: a retry that fails again is told again, with its
    /// own retry, even as the answered box is still on its way out. Then the server has room and the retry goes through.
    /// </summary>
    private static void RetryUntilRoom(Game game)
    {
        game.WaitFor("MessageBox/Server full", seconds: 30);
        game.Click("MessageBox/Retry");
        game.WaitGone("MessageBox");
        game.WaitFor("MessageBox/Server full", seconds: 30);
        game.Backend.Arrange.DiskFull = false;
        game.Click("MessageBox/Retry");
    }

    // Maintenance that begins behind another message shows once that is answered, and ends without a trace.
    private static void SeeMaintenanceAndBan(Game game)
    {
        var arrange = game.Backend.Arrange;
        game.OpenSettings();
        game.Click("Delete account");
        game.WaitFor("MessageBox/No");
        arrange.SetFlag(game.UserId(), "client.maintenance.on", true);
        game.Wait(2);
        game.Click("MessageBox/No");
        game.WaitUntil(() => ShownTitle() == "Over maintenance");
        arrange.SetFlag(game.UserId(), "client.maintenance.on", false);
        game.WaitUntil(() => ShownTitle() is null);
        game.Wait(2);
        game.Check(ShownTitle() is null);

        arrange.SetFlag(game.UserId(), "server.mod.ban", true);
        game.WaitUntil(() => ShownTitle() == "YOU HAVE BEEN BANNED");
        arrange.SetFlag(game.UserId(), "server.mod.ban", false);
        game.WaitUntil(() => ShownTitle() is null);
        game.Click("SettingsPopup/Close");
        game.WaitGone("SettingsPopup");

        static string? ShownTitle() =>
            ScreenManager.Required.IsMsgShowed
                ? ScreenManager
                    .Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)
                    ?.Current?.Title
                : null;
    }

    private void ExpectSamePlayer(Game game)
    {
        game.Boot();
        game.Expect(Player, game.UserId);
        game.Expect(false, () => SettingsManager.UserSettings?.MusicEnabled);
        game.Check(!SettingsManager.Required.MusicAS.IsPlaying);

        // The switches show the stored settings.
        game.OpenSettings();
        game.Check(!IsOn(game, "MusicToggle") && IsOn(game, "SoundToggle"));

        // Turned off, the consent switch asks first: kept, it is on again; revoked, it stays off.
        if (!IsOn(game, Consent))
        {
            game.Click($"SettingsPopup/{Consent}");
            game.WaitUntil(() => StoredConsent() == 1 && IsOn(game, Consent));
        }
        foreach (var (answer, stored) in new[] { ("Yes", 1), ("No", 2) })
        {
            game.Click($"SettingsPopup/{Consent}");
            game.Click($"MessageBox/{answer}");
            game.WaitUntil(() => StoredConsent() == stored && IsOn(game, Consent) == (stored == 1));
        }
        game.Click("SettingsPopup/Close");
        game.WaitGone("SettingsPopup");

        static int StoredConsent() => ContextManager.Documents.KV.GetValueOrDefault<int>("consent");
    }

    private static bool IsOn(Game game, string toggle) =>
        game.WaitFor($"SettingsPopup/{toggle}").Require<ToggleController>().ToggleEnabled;
}
