using System.Buffers.Text;
using System.Security.Cryptography;

namespace Brivox.Managers;

/// <summary>A stand-in provider's secret for one of its accounts: random, made once and kept in protected storage.</summary>
public static class StandInSecret
{
    public static string Of(string key)
    {
        if (ProtectedStorage.GetString(key) is { Length: > 0 } kept)
            return kept;
        var made = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        ProtectedStorage.SetString(key, made);
        return made;
    }
}
