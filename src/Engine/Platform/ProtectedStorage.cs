using System.Security.Cryptography;
using System.Text;

namespace Brivox.Engine;

/// <summary>
/// Secrets kept between runs. What guards them is the data folder, which only its owner may enter; the key that they
/// are encrypted under lies beside them, so the cipher keeps them out of plain sight and no more.
/// </summary>
public static class ProtectedStorage
{
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;

    private static readonly Lock Gate = new();

    private static string Folder =>
        Directory.CreateDirectory(Path.Combine(Application.PersistentDataPath, "protected")).FullName;

    /// <summary>
    /// The stored text, or null when there is none or it was tampered with. A file that does not open is set aside, as a
    /// damaged key is, and never written over.
    /// </summary>
    public static string? GetString(string key)
    {
        lock (Gate)
        {
            var path = PathOf(key);
            if (!File.Exists(path))
                return null;
            if (File.ReadAllBytes(path) is { Length: >= HeaderSize } stored)
            {
                var plain = new byte[stored.Length - HeaderSize];
                using var cipher = OpenCipher();
                try
                {
                    cipher.Decrypt(
                        stored.AsSpan(..NonceSize),
                        stored.AsSpan(HeaderSize..),
                        stored.AsSpan(NonceSize..HeaderSize),
                        plain
                    );
                    return Encoding.UTF8.GetString(plain);
                }
                catch (CryptographicException) { }
            }
            // Damaged, or sealed under a key that was lost: kept as it is, for a value stored anew never to write over it.
            AtomicFile.SetAside(path);
            return null;
        }
    }

    public static void SetString(string key, string value)
    {
        lock (Gate)
        {
            var plain = Encoding.UTF8.GetBytes(value);
            var stored = new byte[HeaderSize + plain.Length];
            RandomNumberGenerator.Fill(stored.AsSpan(..NonceSize));
            using var cipher = OpenCipher();
            cipher.Encrypt(
                stored.AsSpan(..NonceSize),
                plain,
                stored.AsSpan(HeaderSize..),
                stored.AsSpan(NonceSize..HeaderSize)
            );
            AtomicFile.Write(PathOf(key), stored, lasting: true);
        }
    }

    private static string PathOf(string key) =>
        Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))));

    private static AesGcm OpenCipher()
    {
        var path = Path.Combine(Folder, "key");
        if (!File.Exists(path) || new FileInfo(path).Length != KeySize)
        {
            // A damaged key is kept, with what it sealed, for whoever can mend it; only one that will not move is replaced.
            if (File.Exists(path))
                AtomicFile.SetAside(path);
            AtomicFile.Write(path, RandomNumberGenerator.GetBytes(KeySize), lasting: true);
        }
        return new AesGcm(File.ReadAllBytes(path), TagSize);
    }
}
