using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.SharedModel;

/// <summary>
/// The secret with which the stand-in money store signs its receipts, and by which a back end that trusts it knows
/// them. It never shows itself as text, except to be kept in a file of its owner's.
/// </summary>
public sealed class StandInStoreKey
{
    /// <summary>The environment variable that gives the key to a back end and to games that run apart from it.</summary>
    public const string SettingName = "TRUMVALE_STAND_IN_STORE_KEY";

    private const string Prefix = "stand-in:";
    private const int Length = 64;

    private readonly byte[] _bytes;

    public StandInStoreKey(string hexadecimal)
    {
        if (hexadecimal.Length != Length || !hexadecimal.All(char.IsAsciiHexDigit))
            throw new FormatException($"{SettingName} must be {Length} hexadecimal characters.");
        _bytes = Convert.FromHexString(hexadecimal);
    }

    /// <summary>The key that the environment gives, if any.</summary>
    public static StandInStoreKey? Configured =>
        Environment.GetEnvironmentVariable(SettingName) is { Length: > 0 } text ? new(text) : null;

    public static StandInStoreKey Generate() => new(Convert.ToHexString(RandomNumberGenerator.GetBytes(Length / 2)));

    /// <summary>
    /// Reads the key kept in a file, or keeps a new one there, readable by its owner only: the purchases that a device
    /// has not yet reported must still be known after a restart.
    /// </summary>
    /// <param name="path">The key's file.</param>
    /// <param name="flushFolder">
    /// Flushes the folder that a new key was moved into, which the platform layer knows how to do; until it is flushed
    /// a power cut can still take the name away, and with it the key.
    /// </param>
    public static StandInStoreKey KeptIn(string path, Func<string, bool> flushFolder)
    {
        if (!File.Exists(path))
        {
            // Written whole beside it and moved into place, so that a kill or a power cut leaves no key or a whole one:
            // a file by this name that holds no key has been damaged since.
            var key = Generate();
            var building = Building(path, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            try
            {
                using (var file = new FileStream(building, options))
                {
                    file.Write(Encoding.ASCII.GetBytes(Convert.ToHexString(key._bytes)));
                    // On the disk before it takes the name, which a power cut could otherwise leave on an empty file.
                    file.Flush(flushToDisk: true);
                }
                File.Move(building, path);
                // Until the folder is on the disk too, a power cut can still take the name away, and with it the key.
                flushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
                ForgetBuilding(path);
                return key;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another start kept its key first, which is the one to go by.
            }
            finally
            {
                File.Delete(building);
            }
        }

        ForgetBuilding(path);
        try
        {
            return new(File.ReadAllText(path).Trim());
        }
        catch (FormatException)
        {
            // Made anew, it would not know the receipts of the purchases that are still to be credited.
            throw new FormatException(
                $"Cannot read {path}: it holds no key. Restore it from a copy, or move it away to make a new one, "
                    + "which loses the purchases not yet credited"
            );
        }
    }

    /// <summary>Where a start builds a new key: a name of each process's own, so that two starts never share one.</summary>
    private static string Building(string path, string process) => $"{path}.{process}.new";

    /// <summary>
    /// Removes the keys that starts killed before they moved theirs into place left, one for each: once a key is in
    /// place none of them is ever used, and none signed a receipt. One that another start still builds goes too, which
    /// then finds this key in place and takes it, as where it lost the race to move its own.
    /// </summary>
    private static void ForgetBuilding(string path)
    {
        var (folder, name) = (Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileName(path));
        try
        {
            foreach (var left in Directory.GetFiles(folder, Building(name, "*")))
            {
                // Only NAME.PROCESS.new, which none but a start makes: the pattern also takes longer endings.
                var found = Path.GetFileName(left);
                var process = found.Length > name.Length + 5 ? found[(name.Length + 1)..^".new".Length] : "";
                if (process.Length > 0 && process.All(char.IsAsciiDigit) && found == Building(name, process))
                    File.Delete(left);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder that may not be listed, or a key still open in another start: the next start tries again.
        }
    }

    /// <summary>
    /// A receipt for one purchase of a product by one account, which no other account may be credited for. Its
    /// transaction is the purchase's identity, whichever form its receipt takes.
    /// </summary>
    public string Sign(string product, string transaction, string buyer) =>
        $"{Prefix}{transaction}:{buyer}:{Seal($"{product}\n{transaction}\n{buyer}")}";

    /// <summary>
    /// A receipt of the form that an earlier store wrote, which names no buyer: the purchase is credited once, to the
    /// account that reports it first. It also names the purchase, whatever form its receipt came in.
    /// </summary>
    public string Sign(string product, string transaction) =>
        $"{Prefix}{transaction}:{Seal($"{product}\n{transaction}")}";

    /// <summary>
    /// What a receipt that this store issued for this very product says, in either form; null for any other. An
    /// account id and a transaction never hold a colon, nor a line break: the seal is over its parts a line apart, so
    /// a receipt whose transaction held one could be the buyer's receipt cut into the earlier form, which pays anyone.
    /// </summary>
    public StandInReceipt? Read(string receipt, string? product)
    {
        if (
            product is null
            || !receipt.StartsWith(Prefix, StringComparison.Ordinal)
            || $"{product}{receipt}".Contains('\n')
        )
            return null;
        return receipt[Prefix.Length..].Split(':') switch
        {
            [var transaction, var seal] when Sealed(seal, $"{product}\n{transaction}") => new(transaction, null),
            [var transaction, var buyer, var seal] when Sealed(seal, $"{product}\n{transaction}\n{buyer}") => new(
                transaction,
                buyer
            ),
            _ => null,
        };
    }

    private bool Sealed(string seal, string content) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(seal), Encoding.ASCII.GetBytes(Seal(content)));

    private string Seal(string content) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(_bytes, Encoding.UTF8.GetBytes(content)));
}
