using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

/// <summary>Switches that scripts set on the device. They outlast sign-outs. The map is its own lock.</summary>
public sealed class DeviceFlags : Dictionary<string, JToken?>
{
    public bool LoginAllowProviders => GetValue("login.providers.on", true);

    public T GetValue<T>(string key, T defaultValue)
    {
        lock (this)
        {
            try
            {
                return this.GetValueOrDefault(key) is { } value ? value.ToObject<T>() ?? defaultValue : defaultValue;
            }
            catch (Exception)
            {
                return defaultValue;
            }
        }
    }
}
