using System.Security.Cryptography;
using System.Text;

namespace Brivox.Managers;

/// <summary>
/// What signs the player in: the device ids and the tokens. Whatever the game writes down, its log and the stand-ins'
/// journals, shows them only as a short hash, the same for the same value, so records can still be matched.
/// </summary>
public static class Secrets
{
    // Enough for the ids and tokens of one run; an older one is no longer sent anywhere.
    private const int Kept = 8;

    private static readonly Lock Gate = new();
    private static volatile string[] _known = [];

    public static void Add(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
            return;
        lock (Gate)
        {
            if (!_known.Contains(secret))
                _known = [secret, .. _known.Take(Kept - 1)];
        }
    }

    /// <summary>The text with every secret in it replaced by its mark.</summary>
    public static string Hide(string text)
    {
        foreach (var secret in _known)
        {
            if (text.Contains(secret, StringComparison.OrdinalIgnoreCase))
                text = text.Replace(secret, Mark(secret), StringComparison.OrdinalIgnoreCase);
        }
        return text;
    }

    /// <summary>Stands for a secret where a record needs an id.</summary>
    public static string Mark(string secret) =>
        "#" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)))[..12];
}
