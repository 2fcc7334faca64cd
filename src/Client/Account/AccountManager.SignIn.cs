using System.Diagnostics.CodeAnalysis;

namespace Brivox.Managers;

// Every event of this part names the provider first.
public sealed partial class AccountManager
{
    private TaskCompletionSource<string?> _nextLogin = new();

    /// <summary>A provider obtained a service token.</summary>
    public event Action<string, string>? AuthTicketReceived;

    /// <summary>A sign-in succeeded. Raised just before <see cref="LoginFinished"/>.</summary>
    public event Action<string>? AuthAvailable;

    public event Action<string, bool>? LoginFinished;
    public event Action<string, bool>? FirstStepFinished;
    public event Action<string, bool>? LogoutProviderFinished;

    /// <summary>Gives the user id: at once while a token is stored, else at the next successful sign-in.</summary>
    public Task<string?> WaitLoggedIn() => IsLoggedIn ? Task.FromResult(UserId) : _nextLogin.Task;

    /// <summary>Starts a sign-in; its outcome arrives through the events.</summary>
    public void Login(string providerName, params object[] items)
    {
        if (!GetLoginProvider<LoginProvider>(providerName, out var provider))
            return;

        if (provider is TwoStepsLoginProvider twoSteps)
        {
            twoSteps.FirstStepFinished -= OnFirstStepFinished;
            twoSteps.FirstStepFinished += OnFirstStepFinished;
        }
        else
        {
            ListenForSignIn(provider);
        }
        provider.Login(items);
    }

    /// <summary>The second step of a two-step provider.</summary>
    public void Confirm(string providerName, params object[] items)
    {
        if (!GetLoginProvider<LoginProvider>(providerName, out var provider))
            return;

        if (provider is TwoStepsLoginProvider twoSteps)
        {
            ListenForSignIn(provider);
            twoSteps.Confirm(items);
        }
        else
        {
            Log.LogErr("The provider {0} doesn't support confirmation.", providerName);
        }
    }

    public void LogoutProvider(string providerName, params object[] items)
    {
        if (!GetLoginProvider<LoginProvider>(providerName, out var provider))
            return;

        provider.LogoutFinished -= OnLogoutFinished;
        provider.LogoutFinished += OnLogoutFinished;
        provider.Logout(items);
    }

    /// <summary>Finds a provider. A name that is not configured is reported as a failed sign-in.</summary>
    public bool GetLoginProvider<T>(string providerName, [NotNullWhen(true)] out T? provider)
        where T : LoginProvider
    {
        provider = (T?)FindProvider(providerName);
        if (provider is not null)
            return true;

        LoginFinished?.Invoke(providerName, false);
        Log.LogErr("The provider {0} wasn't implemented.", providerName);
        return false;
    }

    private LoginProvider? FindProvider(string name) =>
        Providers.FirstOrDefault(provider => provider.LoginProviderName == name);

    /// <summary>A provider that handed its last attempt to another is still listened to, and must not be heard twice.</summary>
    private void ListenForSignIn(LoginProvider provider)
    {
        provider.AuthTicketReceived -= OnAuthTicketReceived;
        provider.AuthTicketReceived += OnAuthTicketReceived;
        provider.LoginFinished -= OnLoginFinished;
        provider.LoginFinished += OnLoginFinished;
    }

    private void OnFirstStepFinished(string name, bool success)
    {
        (FindProvider(name) as TwoStepsLoginProvider)?.FirstStepFinished -= OnFirstStepFinished;
        FirstStepFinished?.Invoke(name, success);
    }

    private void OnAuthTicketReceived(string name, string ticket)
    {
        FindProvider(name)?.AuthTicketReceived -= OnAuthTicketReceived;
        AuthTicketReceived?.Invoke(name, ticket);
    }

    private void OnLoginFinished(string name, bool success)
    {
        FindProvider(name)?.LoginFinished -= OnLoginFinished;
        if (success)
            AuthAvailable?.Invoke(name);
        LoginFinished?.Invoke(name, success);
        EventBusManager.Instance?.Publish(new AccountManager_LoginFinished(name, success));
        if (success)
            _nextLogin.TrySetResult(UserId);
    }

    private void OnLogoutFinished(string name, bool success)
    {
        FindProvider(name)?.LogoutFinished -= OnLogoutFinished;
        LogoutProviderFinished?.Invoke(name, success);
    }
}
