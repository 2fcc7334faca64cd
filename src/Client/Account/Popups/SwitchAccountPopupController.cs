// Declared ahead of its implementation.
namespace Brivox.Trumvale;

/// <summary>Lets the player choose between two game accounts of one sign-in.</summary>
public sealed class SwitchAccountPopupController : AsyncBehaviour
{
    /// <summary>Success, the provider's name, the chosen user id and the other one.</summary>
    public event Action<bool, string, string, string>? SwitchAccountAnswer;

    public void Setup(string firstUserId, string secondUserId, string loginProvider) =>
        SwitchAccountAnswer?.Invoke(true, loginProvider, firstUserId, secondUserId);
}
