namespace Brivox.Trumvale;

/// <summary>The big play button, for partner games.</summary>
public sealed class ClassicButtonController(HomeButtonView view) : HomeScreenButtonController(view);
