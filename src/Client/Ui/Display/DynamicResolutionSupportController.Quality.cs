/*
 * Turns long stays at either end of the resolution scale into single steps of the display's
 * quality level. CountTimeAtEnds runs after each scale adjustment and leaves a request in
 * _requestedStep; ChangeQuality, called when the screen or popup changes, takes it and moves the
 * level. The display's change event then clears the request and restarts the scale. A fixed level
 * for the device model, or the quality flag, stops the steps.
 */
namespace Brivox.Controllers;

// Steps of the quality level. They wait for a change of screen or popup, where they are least noticed.
public sealed partial class DynamicResolutionSupportController
{
    private const float QualityChangeSeconds = 10;
    private const int MaxQuality = 3;

    private float _timeLower;
    private float _timeHigher;
    /// <summary>
    /// The level before the last change, which IncreaseQuality refuses to return to; -1 until there
    /// has been one.
    /// </summary>
    private int _lastQuality = -1;
    /// <summary>
    /// Holds -1, 0 or 1. A request the other way first cancels a pending one to 0.
    /// </summary>
    private int _requestedStep;
    private bool _byPassQualityChange;
    private bool _disableDrQuality;

    public void ChangeQuality()
    {
        if (_byPassQualityChange || _disableDrQuality)
        {
            Log.LogInfo("[DR] ByPass quality change.");
            return;
        }

        (var step, _requestedStep) = (_requestedStep, 0);
        if (step < 0)
        {
            Log.LogInfo("[DR] Decrease quality.");
            display.QualityLevel--;
        }
        else if (step > 0)
            IncreaseQuality();
    }

    /// <summary>Applies what the configuration fixes for this model of device.</summary>
    public void CheckDeviceQDRList(AppConfig? appConfig)
    {
        if (appConfig is null)
            return;

        var model = Device.Model;
        // Set anew by each configuration, so a later one without this model frees the quality
        // again.
        _byPassQualityChange = appConfig.DevicesQuality?.ContainsKey(model) == true;
        if (appConfig.DevicesQuality?.TryGetValue(model, out var level) == true)
        {
            display.QualityLevel = level;
            Preferences.SetInt("lastgraphlevel", level);
            Log.LogInfo(
                "[DR][QualityCheck] Found device model = {0} , Quality = {1}. Disabled Quality change",
                model,
                level
            );
        }
        else
            Log.LogInfo("[DR][QualityCheck] Didn't find device model = {0} , Quality change enabled", model);

        _byPassDynamicRes = appConfig.DevicesDRDisabled?.Contains(model) == true;
        if (_byPassDynamicRes)
            Log.LogInfo("[DR][QualityCheck] Found device model = {0} , Disabled Dynamic Res", model);
        else
            Log.LogInfo("[DR][QualityCheck] Didn't find device model = {0} , Dynamic Res enabled", model);
    }

    private void IncreaseQuality()
    {
        var next = display.QualityLevel + 1;
        // After a drop from 3 to 2, _lastQuality is 3 and the climb back is refused, which keeps
        // the level from swinging between the two.
        if (next == _lastQuality)
            Log.LogInfo("[DR] Don't Increase to the same level as before.");
        else if (next > MaxQuality)
            Log.LogInfo("[DR] Reached the max quality for the platform.");
        else
        {
            Log.LogInfo("[DR] Increase quality.");
            display.QualityLevel = next;
        }
    }

    /// <summary>
    /// A higher level costs more to draw, so it starts from the smallest resolution, and a lower
    /// one from the largest.
    /// </summary>
    private void OnActiveQualityLevelChanged(int oldVal, int newVal)
    {
        ReadScaleRange();
        (_requestedStep, _lastQuality, CurrentScaleFactor) = (0, oldVal, newVal > oldVal ? 0 : 1);
        Log.LogInfo(
            "[DR] Quality changed. OldVal: {0}; NewVal: {1}; MinScale: {2}; MaxScale: {3}",
            oldVal,
            newVal,
            _minScaleFactor,
            _maxScaleFactor
        );
    }

    private void CountTimeAtEnds()
    {
        CountTime(ref _timeLower, CurrentScaleFactor <= 0.05f, step: -1);
        CountTime(ref _timeHigher, CurrentScaleFactor >= 0.95f, step: 1);
    }

    private void CountTime(ref float seconds, bool isAtEnd, int step)
    {
        // Leaving the end even for one frame starts the count again from 0.
        seconds = isAtEnd ? seconds + Loop.DeltaTime : 0;
        if (seconds <= QualityChangeSeconds)
            return;

        // Every further step takes twice as long as the first.
        seconds = -QualityChangeSeconds;
        if (_requestedStep == step)
            return;
        _requestedStep += step;
        Log.LogInfo("[DR] _changeQState: {0}", _requestedStep);
    }
}
