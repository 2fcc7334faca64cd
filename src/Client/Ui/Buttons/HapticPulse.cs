namespace Brivox.Controllers;

/// <summary>A vibration preset. With neither intensity nor sharpness it is not played.</summary>
public readonly record struct HapticPulse(int Preset, float Intensity, float Sharpness)
{
    public void Play()
    {
        try
        {
            if (Intensity != 0 || Sharpness != 0)
                SettingsManager.Instance?.PlayVibration(Preset);
        }
        catch (Exception exception)
        {
            ContextManager.Settings.LogErr("UIButtonHaptic error = {0}", exception.Message);
        }
    }
}
