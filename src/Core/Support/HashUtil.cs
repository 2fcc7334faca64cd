using System.Security.Cryptography;
using System.Text;

namespace Brivox.Support;

/// <summary>SHA-1 digests, as the gateway uses them for the short form of a token.</summary>
public static class HashUtil
{
    public static byte[] GetSHA1Hash(byte[] bytes) => SHA1.HashData(bytes);

    public static byte[] GetSHA1Hash(string? text) => GetSHA1Hash(Encoding.UTF8.GetBytes(text ?? ""));
}
