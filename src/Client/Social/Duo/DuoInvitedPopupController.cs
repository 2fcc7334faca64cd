// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class DuoInvitedPopupController : AsyncBehaviour
{
    public void Add(PlayDuo playDuo) { }
}
