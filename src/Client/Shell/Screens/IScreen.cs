namespace Brivox.Managers;

/// <summary>
/// The controller on a screen's root. It knows the name its screen is registered under, so that the screen is shown by
/// type (<see cref="GameContext.ShowScreen{T}"/>) and a renamed screen fails to compile rather than to show.
/// </summary>
public interface IScreen
{
    static abstract string ScreenName { get; }
}
