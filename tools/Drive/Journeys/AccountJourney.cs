namespace Brivox.Drive;

/// <summary>
/// Links and unlinks, switches between two accounts, signs out, and deletes an account: once while the player
/// watches the deletion fall due, and once while the game is away, after which the server has erased it.
/// </summary>
internal sealed class AccountJourney : Journey
{
    internal override Needs Needs => Needs.Game | Needs.SmallDisk;

    private const string Crystals = "currency_crystal";

    public string? First { get; set; }

    public string? Second { get; set; }

    public string? Third { get; set; }

    public string? Fourth { get; set; }

    public string? Fifth { get; set; }

    public override void Run(Game game)
    {
        game.Boot();
        First = game.UserId();
        var crystals = game.Backend.Arrange.Balance(First, Crystals);

        game.OpenSettings();
        game.Click("Link Facebook");
        game.Click("Connect with Facebook");
        game.Click("StandInDialog/Continue*");
        game.Click("MessageBox/Ok");
        game.CollectReward();
        game.Expect(crystals + 10, () => game.Backend.Arrange.Balance(First, Crystals));
        game.Click("Unlink Facebook");
        game.WaitFor("Link Facebook");

        // A Google account that is new to the server joins the player who is on this device.
        ChooseGoogle(game, "Alex");
        game.Click("MessageBox/No");
        game.Boot();
        game.Expect(First, game.UserId);
        game.Check(AccountManager.Required.LoggedInInfo!.Type.HasFlag(LoginType.Google));

        game.OpenSettings();
        ChooseGoogle(game, "Sign out");
        game.Boot();
        game.Expect(First, game.UserId);

        DeviceInfo.ResetDeviceId();
        game.Await(AccountManager.Required.Logoff());
        game.Restart(OnAnotherDevice);
    }

    private void OnAnotherDevice(Game game)
    {
        game.Boot();
        Second = game.UserId();
        game.Check(Second != First);

        game.AllowError("Disambiguate");
        game.OpenSettings();
        ChooseGoogle(game, "Alex");
        game.WaitFor("SwitchAccountPopup");
        var firstName = game.Await(AccountManager.Required.GetPublicProfile(First))?.DisplayName;
        game.Settle();
        game.Click($"SwitchAccountPopup/{firstName}");
        game.Click("SwitchAccountPopup/Select");
        game.Boot();
        game.Expect(First, game.UserId);

        RequestDeletion(game);
        game.Click("Cancel request");
        game.WaitGone("MessageBox");
        game.Click("SettingsPopup/Close");

        RequestDeletion(game);
        game.WaitFor("Cancel request");

        // The server's hourly housekeeping runs on the jump, a minute before the deletion falls due; the client's
        // next look at the account finds it due first.
        game.SkipTime(TimeSpan.FromDays(14) - TimeSpan.FromMinutes(1));
        game.Click("Create new account", seconds: 90);
        game.WaitGone("HomeScreen");
        game.Boot();
        Third = game.UserId();
        game.Check(Third != First);

        RequestDeletion(game);
        game.WaitFor("Cancel request");
        game.Restart(AfterTheDeletion, after: TimeSpan.FromDays(40));
    }

    // The account was erased while the game was away: the stored token is refused, and a new player begins.
    private void AfterTheDeletion(Game game)
    {
        game.AllowError("Not signed in");
        game.Boot();
        game.Check(game.UserId() is var fresh && fresh != Third && fresh != First);
        Fourth = game.UserId();
        Crystals4 = game.Balance(Crystals);

        // The link goes through, but the claim of its bonus never reaches the back end, and the game is closed.
        game.AllowError("Error collecting reward");
        game.AllowError("[Network]");
        game.Backend.Arrange.CutRequests(1000, "reward/{id}/collect");
        game.OpenSettings();
        game.Click("Link Facebook");
        game.Click("Connect with Facebook");
        game.Click("StandInDialog/Continue*");
        game.Click("MessageBox/Ok");
        game.WaitUntil(() => game.Backend.Arrange.RequestsLeftToCut < 1000, 30, "the claim to be sent");
        // Sent again for as long as a paid call is, and then given up.
        game.Wait(40);
        game.Kill(WithTheLinkMade);
    }

    public long Crystals4 { get; set; }

    // Started again, the player is paid the bonus that the link earned.
    private void WithTheLinkMade(Game game)
    {
        game.Boot();
        game.Check(AccountManager.Required.LoggedInInfo!.Type.HasFlag(LoginType.Facebook), "the link is kept");
        game.CollectReward();
        game.Expect(Crystals4 + 10, () => game.Balance(Crystals));
        game.Settle(3);
        game.Check(!game.Sees("RewardPopup"), "the bonus is paid once");

        CutTheDeviceIdShort();
        game.Restart(WithTheIdMended);
    }

    // The copy kept beside the sign-in mends the id, and the player notices nothing.
    private void WithTheIdMended(Game game)
    {
        game.Boot();
        game.Expect(Fourth, game.UserId);

        // Killed, the game has no chance to write the sign-in again.
        CutTheDeviceIdShort();
        Directory.Delete(Path.Combine(Application.PersistentDataPath, "user", "account"), recursive: true);
        game.Kill(WithTheIdLost);
    }

    // With no copy left the player is told before a sign-in that may begin anew, and goes on.
    private void WithTheIdLost(Game game)
    {
        game.AllowError("The stored device id is damaged");
        game.WaitForAny("MessageBox", "TCPrivacyPolicyPopup");
        if (game.Sees("TCPrivacyPolicyPopup"))
            game.Click("Accept");
        game.WaitFor("MessageBox/Device id lost");
        game.Click("MessageBox/Yes");
        game.Boot();
        game.Check(
            DeviceInfo.IsWellFormed(File.ReadAllText(DeviceIdFile)),
            "a sound id is stored once the player goes on"
        );
        if (!SmallDisk.CanMount)
        {
            Console.WriteLine(
                "A fresh installation on a full disk is left out, since this system lets no disk be mounted"
            );
            return;
        }

        // Installed afresh on a disk with no room left.
        Fifth = game.UserId();
        var client = Application.PersistentDataPath;
        foreach (var folder in Directory.GetDirectories(client))
            Directory.Delete(folder, recursive: true);
        foreach (var file in Directory.GetFiles(client))
            File.Delete(file);
        SmallDisk.Move(client, freeMegabytes: 30);
        SmallDisk.Fill(client);
        game.Kill(OnAFullDisk);
    }

    // The player is told that the id by which a new account would be known cannot be kept, before one is made; a
    // retry once there is room keeps it.
    private void OnAFullDisk(Game game)
    {
        var client = Application.PersistentDataPath;
        game.AllowError("The device id could not be stored");
        game.AllowError("No space left on device");
        for (var round = 0; !game.Sees("MessageBox/No room for the device id"); round++)
        {
            game.Check(round < 10, "the player is told that the device id cannot be kept");
            game.WaitForAny("MessageBox", "TCPrivacyPolicyPopup");
            if (game.CanClick("MessageBox/CONTINUE"))
                game.Click("MessageBox/CONTINUE");
            else if (game.CanClick("Accept"))
                game.Click("Accept");
            game.Settle(1);
        }
        game.Check(!AccountManager.Required.SigninState.LoggedIn(), "no account is made before the player answers");

        SmallDisk.Empty(client);
        game.Click("MessageBox/Yes");
        game.Boot();
        var id = DeviceInfo.GetDeviceId();
        game.Check(
            game.UserId() != Fifth && File.ReadAllText(DeviceIdFile) == id,
            "the new account's device id is kept once there is room"
        );
    }

    private static string DeviceIdFile =>
        Path.Combine(Application.PersistentDataPath, "public", "device", "deviceguid");

    private static void CutTheDeviceIdShort() => File.WriteAllText(DeviceIdFile, File.ReadAllText(DeviceIdFile)[..11]);

    private static void ChooseGoogle(Game game, string choice)
    {
        game.Click("Google account");
        game.Click($"StandInDialog/{choice}");
        game.WaitGone("HomeScreen");
    }

    private static void RequestDeletion(Game game)
    {
        game.OpenSettings();
        game.Click("Delete account");
        game.Click("MessageBox/Yes");
    }
}
