namespace Brivox.Engine;

/// <summary>What only the program that owns the window can do.</summary>
public interface IPlatformHost
{
    string Clipboard { get; set; }

    /// <summary>
    /// Hands an address that has already been checked to the user's browser or mail program. False where none took it.
    /// </summary>
    bool OpenUrl(Uri url);

    /// <summary>Asks the player for a picture file. Gives its path, or null when they cancel.</summary>
    Task<string?> PickImageFile();

    void Minimize();
}
