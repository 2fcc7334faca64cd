/*
 * Saves and loads the sign-in state, encrypting only the token and leaving the other fields as
 * they are. Save passes the token through Seal and Load reverses it with Open, both using AES-GCM
 * under a key that LoadOrCreateKey reads or creates on first use. A sealed token is a prefix
 * followed by Base64 of nonce, tag and ciphertext, in that order, and both methods must agree on
 * it.
 */
using System.Security.Cryptography;
using System.Text;

namespace Brivox.Managers;

/// <summary>Keeps the sign-in state on the device, with its token encrypted under a key of this installation.</summary>
internal sealed class SignInStorage(LocalDataStoreManager disk)
{
    public const string Container = "account";

    private const string StateKey = "login";
    private const string SealedPrefix = "aes-gcm:";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    /// <summary>Lives in the public area, which outlasts a logoff and which only the owning user can enter.</summary>
    private byte[] Key => field ??= LoadOrCreateKey();

    public void Save(LocalStateModel state)
    {
        var info = state.LoggedInInfo;
        // Seals into a copy, because the caller's object is still in use and must keep the
        // readable token.
        if (info?.ServiceAuthToken is { } token)
            info = info.WithToken(Seal(token));
        disk.UserSaveObject(Container, StateKey, new LocalStateModel { LoggedInInfo = info });
        if (info is not null)
            DeviceInfo.KeepCopy();
    }

    /// <summary>A record that is missing, unreadable or sealed under another key counts as signed out.</summary>
    public LocalStateModel Load()
    {
        var state = disk.UserLoadObject<LocalStateModel>(Container, StateKey) ?? new();
        try
        {
            // A token without the prefix is returned just as it was stored.
            if (
                state.LoggedInInfo is { ServiceAuthToken: { } token } info
                && token.StartsWith(SealedPrefix, StringComparison.Ordinal)
            )
                info.ServiceAuthToken = Open(token);
            return state;
        }
        catch (Exception error) when (error is CryptographicException or FormatException or ArgumentException)
        {
            ContextManager.Account.LogErr("LoadState error = {0}", error.Message);
            return new();
        }
    }

    private string Seal(string token)
    {
        var plain = Encoding.UTF8.GetBytes(token);
        // GCM requires a fresh nonce for each encryption under the same key; repeating one would
        // break its protection.
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var (tag, cipher) = (new byte[TagSize], new byte[plain.Length]);

        using var aes = new AesGcm(Key, TagSize);
        aes.Encrypt(nonce, plain, cipher, tag);
        // A 5-byte token gives 12 + 16 + 5 = 33 bytes, so 44 Base64 characters after the 8 of the
        // prefix.
        return SealedPrefix + Convert.ToBase64String([.. nonce, .. tag, .. cipher]);
    }

    private string Open(string sealedToken)
    {
        var bytes = Convert.FromBase64String(sealedToken[SealedPrefix.Length..]).AsSpan();
        // Data shorter than 28 bytes throws an ArgumentException here, which Load treats as signed
        // out.
        var cipher = bytes[(NonceSize + TagSize)..];
        var plain = new byte[cipher.Length];

        using var aes = new AesGcm(Key, TagSize);
        aes.Decrypt(bytes[..NonceSize], cipher, bytes.Slice(NonceSize, TagSize), plain);
        return Encoding.UTF8.GetString(plain);
    }

    private byte[] LoadOrCreateKey()
    {
        const string container = "device",
            name = "loginkey";
        // A blob of any other length is replaced by a new key, and tokens sealed under the earlier
        // one then fail to open.
        if (disk.PublicLoadBlob(container, name) is { Length: KeySize } stored)
            return stored;

        var key = RandomNumberGenerator.GetBytes(KeySize);
        disk.PublicSaveBlob(container, name, key);
        return key;
    }
}
