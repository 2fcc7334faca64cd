namespace Brivox.Drive;

/// <summary>The game did not do what the scenario expected.</summary>
internal sealed class DriveFailure(string message) : Exception(message);
