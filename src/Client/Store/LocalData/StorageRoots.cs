namespace Brivox.Managers;

/// <summary>The player's data folder, the folder an older installation may have used, and the read-only shipped data.</summary>
public sealed record StorageRoots(string Data, string External, string Shipped)
{
    public static StorageRoots OfApplication() =>
        new(Application.PersistentDataPath, Application.PersistentDataPath, Application.ShippedDataPath);
}
