namespace Brivox.Managers;

public sealed partial class AccountManager
{
    public event Action? NewUserChecked;

    /// <summary>Whether the account was new at this sign-in. It stays so until the next start or logoff.</summary>
    public bool NewUser { get; private set; } = true;

    /// <summary>Whether the check has been started for this sign-in.</summary>
    public bool IsNewUserChecked { get; private set; }

    /// <summary>Whether the check has finished, so that <see cref="NewUser"/> holds its answer.</summary>
    public bool IsNewUserKnown { get; private set; }

    private async Task OnNetworkingStarted()
    {
        if (!SigninState.LoggedIn())
            return;

        var available = await ContextManager.Documents.WaitConfigAvailable(CancellationToken);
        if (available)
            StartNewUserCheck();
        else if (IsLoggedIn && !CancellationToken.IsCancellationRequested)
            Log.LogErr("Error syncing documents.");
    }

    private void StartNewUserCheck()
    {
        if (IsNewUserChecked || ContextManager.DocumentsOrNull?.KvStore is null)
            return;

        IsNewUserChecked = true;
        CheckNewUser().Forget();
    }

    private async Task CheckNewUser()
    {
        var store = ContextManager.Documents.KV;
        await Until(() => IsLoggedIn);
        NewUser = store.GetValueOrDefault("newUser", true);

        await Until(() => NetworkManager.Instance?.ApiClient is not null && UserId is not null);
        if (NewUser)
        {
            Log.LogInfo("[CheckNewUser] New user.");
            store.Set("newUser", false);
            store.Set("accounCreationTime", Clock.UtcNow);
        }
        IsNewUserKnown = true;
        NewUserChecked?.Invoke();
    }

    /// <summary>Waits frame by frame, but not at all when the condition already holds.</summary>
    private Task Until(Func<bool> condition) =>
        condition() ? Task.CompletedTask : Loop.WaitUntil(condition, CancellationToken);
}
