// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The stored sign-in state.</summary>
public sealed class LocalStateModel
{
    public LoggedInInfo? LoggedInInfo { get; set; }

    public bool LoggedIn() => false;
}
