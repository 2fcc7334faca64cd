// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Signs the player in and holds the account's state.</summary>
public sealed partial class AccountManager : SingletonBase<AccountManager>
{
    public string? UserId => null;
}
