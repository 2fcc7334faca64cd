namespace Brivox.Trumvale;

/// <summary>The way to a game with a friend as partner.</summary>
public sealed class PlayDuoButtonController(HomeButtonView view) : HomeScreenButtonController(view);
