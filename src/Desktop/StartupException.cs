namespace Brivox.Desktop;

/// <summary>A reason the program cannot start, worded as one line for the person who started it.</summary>
public sealed class StartupException(string message) : Exception(message);
