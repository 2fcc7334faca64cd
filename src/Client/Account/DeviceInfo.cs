using System.Diagnostics.CodeAnalysis;

namespace Brivox.Support;

/// <summary>The id by which the server knows this installation, and a description of the device.</summary>
public static partial class DeviceInfo
{
    private const string Container = "device";
    private const string IdKey = "deviceguid";

    // Eight hexadecimal digits match another id by chance once in four billion.
    private const int ShortestMendableStart = 8;

    private static readonly Lock Sync = new();
    private static string? _deviceId;
    private static string? _alternateId;

    // An engine that is started again may have another data folder.
    static DeviceInfo() =>
        Loop.Stopped += () =>
        {
            (_deviceId, _alternateId) = (null, null);
            (IdLost, IdUnkept) = (false, false);
        };

    private static GameContext Log => ContextManager.Other;

    /// <summary>
    /// The stored id; on a fresh installation, the platform's own id of the device. A damaged file is mended from the
    /// copy kept beside the sign-in state; without one, <see cref="IdLost"/> says so and nothing is stored until the
    /// player has chosen to go on.
    /// </summary>
    public static string GetDeviceId()
    {
        lock (Sync)
        {
            if (!string.IsNullOrEmpty(_deviceId))
                return _deviceId;

            var disk = LocalDataStoreManager.Required;
            var stored = disk.PublicLoadString(Container, IdKey);
            var copy = disk.UserLoadString(SignInStorage.Container, IdKey);
            Secrets.Add(stored);
            Secrets.Add(copy);
            string id;
            if (IsWellFormed(stored))
            {
                id = stored;
                Log.LogInfo("[DeviceInfo] [GetDeviceId] Get cached device id = {0}", id);
            }
            else if (IsWellFormed(copy))
            {
                id = copy;
                Log.LogWarn("[DeviceInfo] [GetDeviceId] Device id restored from the sign-in copy = {0}", id);
            }
            else if (string.IsNullOrEmpty(stored))
            {
                id = GetAlternateDeviceId();
                Log.LogInfo("[DeviceInfo] [GetDeviceId] DeviceId = {0}", id);
            }
            else if (IsCutShort(stored, GetAlternateDeviceId()))
            {
                // A fresh installation stores the platform's id, which is still at hand to mend a file cut short.
                id = GetAlternateDeviceId();
                Log.LogWarn("[DeviceInfo] [GetDeviceId] Device id restored from the platform's id = {0}", id);
            }
            else
            {
                // Sent as it is, it would make every request fail, or sign in as somebody new.
                Log.LogErr("[DeviceInfo] [GetDeviceId] The stored device id is damaged and no copy of it is left");
                IdLost = true;
                return _deviceId = GetAlternateDeviceId();
            }

            SetDeviceId(id);
            return id;
        }
    }

    /// <summary>The stored id was damaged past mending: signing in may not find the account that was played here.</summary>
    public static bool IdLost { get; private set; }

    /// <summary>
    /// The id of this run could be stored nowhere, as on a full disk: an account that signs in by it could not be found
    /// again once the game has closed.
    /// </summary>
    public static bool IdUnkept { get; private set; }

    /// <summary>The player goes on after being told that the id was lost: the id of this run is stored from now on.</summary>
    public static void AcceptLostId() => SetDeviceId(GetDeviceId());

    /// <summary>Tries again to store the id of this run, as once the player has made room; true when it is kept.</summary>
    public static bool KeepAgain()
    {
        SetDeviceId(GetDeviceId());
        return !IdUnkept;
    }

    /// <summary>Whether a damaged id is the start of this one, long enough not to be so by chance.</summary>
    private static bool IsCutShort(string damaged, string id) =>
        damaged.Length >= ShortestMendableStart && id.StartsWith(damaged, StringComparison.OrdinalIgnoreCase);

    /// <summary>The forms of id that this game makes: a GUID, with or without its hyphens.</summary>
    public static bool IsWellFormed([NotNullWhen(true)] string? id) =>
        Guid.TryParseExact(id, "D", out _) || Guid.TryParseExact(id, "N", out _);

    public static void SetDeviceId(string id)
    {
        Secrets.Add(id);
        Log.LogInfo("[DeviceInfo] [SetDeviceId] Id = {0}", id);
        lock (Sync)
        {
            (_deviceId, IdLost) = (id, false);
            var disk = LocalDataStoreManager.Required;
            disk.PublicSaveString(Container, IdKey, id);
            KeepCopy();
            IdUnkept =
                disk.PublicLoadString(Container, IdKey) != id
                && disk.UserLoadString(SignInStorage.Container, IdKey) != id;
            if (IdUnkept)
                Log.LogErr("[DeviceInfo] [SetDeviceId] The device id could not be stored");
        }
    }

    /// <summary>Writes the copy of the id beside the sign-in state, which goes with every logoff and new version.</summary>
    public static void KeepCopy()
    {
        lock (Sync)
        {
            if (!IdLost && IsWellFormed(_deviceId))
                LocalDataStoreManager.Required.UserSaveString(SignInStorage.Container, IdKey, _deviceId);
        }
    }

    public static void ResetDeviceId() => SetDeviceId(Guid.NewGuid().ToString());

    /// <summary>The platform's own id of the device, under which an older installation may be known.</summary>
    public static string GetAlternateDeviceId()
    {
        lock (Sync)
        {
            if (string.IsNullOrEmpty(_alternateId))
            {
                _alternateId = Device.UniqueId;
                Secrets.Add(_alternateId);
                Log.LogInfo("[DeviceInfo] [GetAlternateDeviceId] {0} Id = {1}", Platform, _alternateId);
            }
            return _alternateId;
        }
    }

    /// <summary>Replaces the alternate id for the rest of this run; it is not stored.</summary>
    public static void SetAlternateDeviceId(string id)
    {
        Secrets.Add(id);
        lock (Sync)
            _alternateId = id;
    }
}
