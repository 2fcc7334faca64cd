// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Signs the player in and holds the account's state.</summary>
public sealed partial class AccountManager : SingletonBase<AccountManager>
{
    public event Action<string>? AuthAvailable
    {
        add { }
        remove { }
    }

    public event Action<string, string>? AuthTicketReceived
    {
        add { }
        remove { }
    }

    public event Action? LogoffFinished
    {
        add { }
        remove { }
    }

    public string? UserId => null;

    public LocalStateModel SigninState { get; set; } = new();

    public ClientDeviceInfo ClientDeviceInfo { get; set; } = new();
}
