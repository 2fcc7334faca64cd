namespace Brivox.Managers;

/// <summary>Stands in for Google sign-in with a few made-up accounts. None is set until the player picks one.</summary>
public sealed class GameServicesStandIn : IGameServices
{
    private const string Service = "Google sign-in";
    private const string AccountKey = "standIn.google.account";

    /// <summary>The same on every installation, so that two players of one back end can meet as friends.</summary>
    public static IReadOnlyList<PlatformUser> Accounts { get; } =
    [new("stand-in-google-1", "Alex"), new("stand-in-google-2", "Robin"), new("stand-in-google-3", "Sam")];

    /// <summary>The account this device is set to. It is remembered between runs.</summary>
    public static PlatformUser? DeviceAccount
    {
        get => Accounts.FirstOrDefault(account => account.Id == Preferences.GetString(AccountKey));
        set
        {
            Preferences.SetString(AccountKey, value?.Id ?? "");
            Preferences.Save();
        }
    }

    public string AppId => "stand-in";
    public PlatformUser? LocalUser { get; private set; }

    /// <summary>
    /// The account's secret on this installation, made the first time it is asked for. The back end binds the account
    /// to it at the first sign-in, so an installation without it cannot take the account over by its id.
    /// </summary>
    public string? Credential => LocalUser is { } user ? StandInSecret.Of($"standIn.google.secret.{user.Id}") : null;

    private string ConsentKey => $"standIn.google.friends.{LocalUser?.Id}";

    public Task Authenticate()
    {
        LocalUser = DeviceAccount;
        return Task.CompletedTask;
    }

    public async Task ChooseAccount()
    {
        const string signOut = "Sign out";
        var names = Accounts.Except([DeviceAccount]).Select(account => account!.Name);
        var choice = DeviceAccount is { } current
            ? await StandInDialog.Ask(
                Service,
                $"This device is signed in as {current.Name}. Switch to another test account?",
                [.. names, signOut]
            )
            : await StandInDialog.Ask(Service, "Choose a test account to keep your progress under.", [.. names]);

        if (choice is not null)
            DeviceAccount = Accounts.FirstOrDefault(account => account.Name == choice);
    }

    public Task<LoadFriendsStatus> LoadFriends(int pageSize, bool forceReload) =>
        Task.FromResult(
            LocalUser is null ? LoadFriendsStatus.NotAuthorized
            : Preferences.HasKey(ConsentKey) ? LoadFriendsStatus.Completed
            : LoadFriendsStatus.ResolutionRequired
        );

    public Task<IReadOnlyList<PlatformUser>?> GetFriends() =>
        Task.FromResult<IReadOnlyList<PlatformUser>?>([.. Accounts.Where(account => account != LocalUser)]);

    public async Task<bool> AskFriendsConsent()
    {
        if (await StandInDialog.Ask(Service, $"Let {Application.ProductName} see your friends list?", "Allow") is null)
            return false;

        Preferences.SetInt(ConsentKey, 1);
        return true;
    }
}
