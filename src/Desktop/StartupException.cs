namespace Brivox.Desktop;

/// <summary>A reason the program cannot start, worded as one line for the person who started it.</summary>
public sealed class StartupException(string message) : Exception(message)
{
    /// <summary>Already shown to the player in a box of the window's own.</summary>
    public bool IsShown { get; init; }
}
