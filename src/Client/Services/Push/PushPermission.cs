namespace Brivox.Managers;

/// <summary>Whether the player lets the game send push messages.</summary>
public enum PushPermission
{
    NotDetermined,
    Denied,
    Authorized,
}
