namespace Brivox.Managers;

/// <summary>Knows whether, and as whom, this device is signed in.</summary>
public sealed partial class AccountManager(params IReadOnlyList<LoginProvider> providers)
    : SingletonBase<AccountManager>,
        IManager
{
    private readonly Lock _editLock = new();
    private SignInStorage? _storage;
    private string? _flagsSubscription;

    /// <summary>The stored login type has been brought up to date with the server's account document.</summary>
    public event Action? AccountChecked;

    /// <summary>Asks for the platform's list of achievements.</summary>
    public event Action? AchievementListRequested;

    public IReadOnlyList<LoginProvider> Providers { get; } = providers;
    public LocalStateModel SigninState { get; private set; } = new();
    public ClientDeviceInfo ClientDeviceInfo => field ??= ClientDeviceInfo.OfThisDevice();
    public IAchievementProvider? AchievementsStoreProvider { get; private set; }

    /// <summary>Whether a token is stored at all, usable or not.</summary>
    public bool IsLoggedIn => SigninState.LoggedInInfo?.ServiceAuthToken is not null;
    public LoggedInInfo? LoggedInInfo => SigninState.LoggedInInfo;
    public string? UserId => LoggedInInfo?.UserId;

    /// <summary>The picture of a profile that has none.</summary>
    public Sprite? DefaultUserImage => field ??= Sprite.Get("avatars/emptyuser");

    private static GameContext Log => ContextManager.Account;

    /// <summary>The manager's object with the game's providers, over the stand-ins of their services.</summary>
    public static Node Build() =>
        Build(
            new GoogleProvider(new GameServicesStandIn(), new AchievementsStandIn()),
            new GuestProvider(),
            new FacebookProvider(new SocialLoginStandIn())
        );

    /// <summary>The providers wait on inactive objects until the manager has what they need.</summary>
    public static Node Build(params LoginProvider[] providers)
    {
        var root = new Node(nameof(AccountManager)).With(new AccountManager(providers));
        foreach (var provider in providers)
            root.Add(new Node(provider.LoginProviderName).With(provider)).SetActive(false);
        return root;
    }

    public string[] GetDependencies() =>
        [nameof(ContextManager), nameof(NetworkManager), nameof(LocalDataStoreManager)];

    public void SetDependency(Node? manager)
    {
        if (
            _storage is null
            && ContextManager.Instance is not null
            && NetworkManager.Instance is { } network
            && LocalDataStoreManager.Instance is { Initialized: true } disk
        )
            Initialize(network, disk);
    }

    /// <summary>Changes the sign-in state and stores it.</summary>
    public void Edit(Action<LocalStateModel> editAction)
    {
        lock (_editLock)
            editAction(SigninState);
        SaveState();
    }

    public void SaveState() => _storage?.Save(SigninState);

    public void EraseState()
    {
        SigninState = new LocalStateModel();
        SaveState();
    }

    public void ShowAchievements() => AchievementListRequested?.Invoke();

    /// <summary>Adds the accounts that the server lists as linked to the stored login type. It never takes one away.</summary>
    public Task CheckAccount()
    {
        try
        {
            if (SigninState.LoggedInInfo is { } info && ContextManager.Documents.UserAccount is { } account)
            {
                Edit(_ => info.Type |= TypeOf(account.LinkedAccounts));
                AccountChecked?.Invoke();
            }
        }
        catch (Exception error)
        {
            Log.LogErr("Error on AccountGet call = {0}, stack={1}", error.Message, error.StackTrace);
        }
        return Task.CompletedTask;
    }

    public Task<OwnProfile?> GetOwnProfile() => RequestOwnProfile(profile => profile.Get(), "get", "Get own profile.");

    public Task<OwnProfile?> EditOwnProfile(IReadOnlyDictionary<string, object?> data) =>
        RequestOwnProfile(profile => profile.Patch(data), "edit", "Own profile updated.");

    protected override void OnDisable()
    {
        // Still flagged as enabled: the whole object is going away, rather than this component being switched off.
        if (Enabled)
            SaveState();
        ContextManager.DocumentsOrNull?.Unsubscribe(_flagsSubscription);
        _flagsSubscription = null;
    }

    private void Initialize(NetworkManager network, LocalDataStoreManager disk)
    {
        _storage = new SignInStorage(disk);
        SigninState = _storage.Load();
        if (InitializationManager.Instance is { NewVersion: true })
            EraseState();

        ContextManager.Documents.SubscribeKvStore(_ => StartNewUserCheck());
        network.NetworkParametersEnabled += () => OnNetworkingStarted().Forget();
        if (network.IsNetworkParametersEnabled)
            OnNetworkingStarted().Forget();
        network.OnUnauthorized += () => (IsLoggedIn ? Logoff() : Task.CompletedTask).Forget();
        _flagsSubscription = ContextManager.Documents.SubscribeFlags(flags => MigrateDevices(flags).Forget());

        foreach (var provider in Providers)
            provider.Node.SetActive(true);
        AchievementsStoreProvider = FindProvider(GoogleProvider.ProviderName) as IAchievementProvider;
        if (AchievementsStoreProvider is null)
            ConsoleLog.Warning("[Google Apple] AchievementProvider not initialized.");
    }

    private static LoginType TypeOf(UserLinkedAccounts? linked) =>
        (linked?.Facebook is { Disabled: false } ? LoginType.Facebook : LoginType.None)
        | (linked?.Email is not null ? LoginType.Email : LoginType.None)
        | (linked?.Apple is { Disabled: false } ? LoginType.Apple : LoginType.None)
        | (linked?.Google is { Disabled: false } ? LoginType.Google : LoginType.None);

    private static async Task<OwnProfile?> RequestOwnProfile(
        Func<ProfileClient, Task<ServiceResponse<OwnProfile>?>> request,
        string verb,
        string successLine
    )
    {
        try
        {
            if (await request(NetworkManager.Api.Profile) is { Success: true } reply)
            {
                Log.LogInfo(successLine);
                return reply.Response;
            }
            Log.LogErr("Error trying {0} the own profile.", verb);
        }
        catch (Exception error)
        {
            Log.LogErr("Error trying {0} the own profile = {1}", verb, error.Message);
        }
        return null;
    }
}
