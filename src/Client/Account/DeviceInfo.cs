namespace Brivox.Support;

/// <summary>The id by which the server knows this installation, and a description of the device.</summary>
public static partial class DeviceInfo
{
    private const string Container = "device";
    private const string IdKey = "deviceguid";

    private static readonly Lock Sync = new();
    private static string? _deviceId;
    private static string? _alternateId;

    // An engine that is started again may have another data folder.
    static DeviceInfo() => Loop.Stopped += () => _deviceId = _alternateId = null;

    private static GameContext Log => ContextManager.Other;

    /// <summary>The stored id; on a fresh installation, the platform's own id of the device.</summary>
    public static string GetDeviceId()
    {
        lock (Sync)
        {
            if (!string.IsNullOrEmpty(_deviceId))
                return _deviceId;

            var id = LocalDataStoreManager.Required.PublicLoadString(Container, IdKey);
            if (string.IsNullOrEmpty(id))
            {
                id = GetAlternateDeviceId();
                Log.LogInfo("[DeviceInfo] [GetDeviceId] DeviceId = {0}", id);
            }
            else
            {
                Log.LogInfo("[DeviceInfo] [GetDeviceId] Get cached device id = {0}", id);
            }

            SetDeviceId(id);
            return id;
        }
    }

    public static void SetDeviceId(string id)
    {
        Log.LogInfo("[DeviceInfo] [SetDeviceId] Id = {0}", id);
        lock (Sync)
        {
            _deviceId = id;
            LocalDataStoreManager.Required.PublicSaveString(Container, IdKey, id);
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
                Log.LogInfo("[DeviceInfo] [GetAlternateDeviceId] {0} Id = {1}", Platform, _alternateId);
            }
            return _alternateId;
        }
    }

    /// <summary>Replaces the alternate id for the rest of this run; it is not stored.</summary>
    public static void SetAlternateDeviceId(string id)
    {
        lock (Sync)
            _alternateId = id;
    }
}
