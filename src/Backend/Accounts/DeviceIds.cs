using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// A device id signs its device in, so the back end keeps only a salted hash of it: in the identity that leads to the
/// player and in the account's list of devices.
/// </summary>
internal static class DeviceIds
{
    /// <summary>Also what is kept of the secrets that the stand-in providers vouch with.</summary>
    public static string Hash(Transaction transaction, string deviceId) =>
        Base64Url.EncodeToString(
            HMACSHA256.HashData(Convert.FromBase64String(SaltOf(transaction)), Encoding.UTF8.GetBytes(deviceId))
        );

    /// <summary>Hashes the ids that a database of an earlier version kept as they came. Runs once, before any sign-in.</summary>
    public static void HashThoseKeptInTheClear(Transaction transaction)
    {
        if (transaction.Find<DeviceIdSalt>("") is not null)
            return;

        var prefix = IdentityKind.Device.Name + ":";
        foreach (var key in transaction.Ids<Identity>().Where(key => key.StartsWith(prefix, StringComparison.Ordinal)))
        {
            var identity = transaction.State<Identity>(key);
            transaction.Delete<Identity>(key);
            transaction.Put(prefix + Hash(transaction, key[prefix.Length..]), identity);
        }
        foreach (var userId in transaction.Ids<UserAccount>())
        {
            foreach (var device in transaction.State<UserAccount>(userId).LinkedAccounts.Devices)
                device.DeviceGuid = Hash(transaction, device.DeviceGuid);
        }
        SaltOf(transaction);
    }

    private static string SaltOf(Transaction transaction)
    {
        var salt = transaction.State<DeviceIdSalt>();
        if (salt.Key == "")
            salt.Key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        return salt.Key;
    }
}
