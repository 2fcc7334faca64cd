/*
 * Compares measured frame times with the desired one and moves CurrentScaleFactor, which SetScale
 * maps to a resolution for the display. Measuring waits until the home screen has first been
 * shown. From then on OnUpdate measures, lowers the scale at once when frames are slow, raises it
 * only after a run of good ones, and then counts the time spent at the ends of the scale, from
 * which the quality steps follow.
 */
namespace Brivox.Controllers;

/// <summary>Keeps a frame near 25 ms by scaling the display's resolution and, when that is not enough, its quality.</summary>
// It measures the pictures drawn, of which a still screen draws none.
[SaysWhenDue]
public sealed partial class DynamicResolutionSupportController(IScalableDisplay display) : AsyncBehaviour
{
    private const double DesiredFrameTime = 25;
    private const double LongestPlausibleFrame = 100;
    private const double HeadroomThreshold = 0.06 * DesiredFrameTime;
    private const double DeltaThreshold = 0.035 * DesiredFrameTime;
    private const int RaiseCounterLimit = 90;
    private const int ComfortableFrameCredit = 3;
    private const int FasterFrameCredit = 10;
    private const float ScaleRange = 0.2f;

    private float _minScaleFactor = 1 - ScaleRange;
    private float _maxScaleFactor = 1;
    private double _gpuTimeDelta;
    /// <summary>
    /// Credit for good frames, which must reach RaiseCounterLimit before the scale goes up: 30
    /// steady frames at 3 each, or 9 at 10 each that keep getting faster. Frames that earn nothing
    /// leave it as it is; a change of scale clears it.
    /// </summary>
    private int _scaleRaiseCounter;
    private bool _canRun;
    private bool _byPassDynamicRes;
    private bool _disableDr;

    public DRMode Mode { get; private set; }

    /// <summary>From 0 to 1, between the smallest and the largest resolution.</summary>
    public float CurrentScaleFactor { get; private set; } = 1;

    public float FinalResolutionFactor { get; private set; } = 1;

    /// <summary>In milliseconds.</summary>
    public double GpuFrameTime { get; private set; }

    private static GameContext Log => ContextManager.ScreenManager;

    public void SetScale(float scaleFactor)
    {
        CurrentScaleFactor = Math.Clamp(scaleFactor, 0, 1);
        // With a fixed DPI factor of 0.9 the range is 0.7 to 0.9, so a scale factor of 0.5 gives
        // 0.8.
        FinalResolutionFactor = float.Lerp(_minScaleFactor, _maxScaleFactor, CurrentScaleFactor);
        // The factors are kept up even when the display is not to be scaled, because the quality
        // steps are counted from CurrentScaleFactor.
        if (!_byPassDynamicRes && !_disableDr)
            display.BufferScale = FinalResolutionFactor;
    }

    public void ResetScale() => SetScale(1);

    public void OnScreenChanged(string screenName)
    {
        if (screenName == "HomeScreen" && !_canRun)
        {
            _canRun = true;
            CheckDeviceQDRList(SettingsManager.AppConfig);
            SettingsManager.Instance?.InitialConfigUpdated += CheckDeviceQDRList;
        }
        ChangeQuality();
    }

    /// <summary>
    /// The flags say on and the fields say off, so both features are enabled until the first flags
    /// arrive.
    /// </summary>
    public void OnFlagsDocUpdated(Flags flags)
    {
        (_disableDr, _disableDrQuality) = (!flags.ClientScreenManagerDROn, !flags.ClientScreenManagerQualityDROn);
        Log.LogInfo("[DR] Disable DR : {0}; Disable DR Quality: {1}", _disableDr, _disableDrQuality);
    }

    protected override void OnStart()
    {
        ReadScaleRange();
        display.QualityLevelChanged += OnActiveQualityLevelChanged;
        ScreenManager.Instance?.ScreenChanged += OnScreenChanged;
        ScreenManager.Instance?.PopupChanged += ChangeQuality;
        SwitchTo(DRMode.FrameTiming);
        FollowFlags().Forget();
    }

    protected override void OnUpdate()
    {
        // Measure comes last because it takes the frame's timing and can switch the mode.
        if (!_canRun || (_byPassDynamicRes && _byPassQualityChange) || !Measure())
            return;
        AdjustScale();
        CountTimeAtEnds();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Mode != DRMode.None)
            ResetScale();
    }

    private async Task FollowFlags()
    {
        await Loop.WaitUntil(() => ContextManager.DocumentsOrNull is not null);
        ContextManager.Documents.SubscribeFlags(OnFlagsDocUpdated);
    }

    private void SwitchTo(DRMode mode)
    {
        Mode = mode;
        Log.LogInfo("[DR] DR Mode {0}", mode);
    }

    private void ReadScaleRange()
    {
        _maxScaleFactor = Math.Clamp(display.FixedDpiFactor, 0, 1);
        _minScaleFactor = Math.Max(0, _maxScaleFactor - ScaleRange);
    }

    /// <summary>Whether there is a frame time to act on.</summary>
    private bool Measure()
    {
        if (Mode == DRMode.Manual)
        {
            if (ScreenManager.Instance?.FPS is not (> 0 and var fps))
                return false;
            (GpuFrameTime, _gpuTimeDelta) = (1000 / fps, Loop.UnscaledDeltaTime);
            return true;
        }

        if (display.TakeFrameTiming() is not { } time)
            return false;
        (_gpuTimeDelta, GpuFrameTime) = (GpuFrameTime == 0 ? 0 : time - GpuFrameTime, time);
        if (time is >= 0 and <= LongestPlausibleFrame)
            return true;
        // Nothing switches back, so a single time below 0 or over 100 ms leaves the frame rate in
        // charge for good.
        SwitchTo(DRMode.Manual);
        return false;
    }

    private void AdjustScale()
    {
        var headroom = DesiredFrameTime - GpuFrameTime;
        // Also lowers the scale when one more rise like the last would overrun: 22 ms after 18
        // leaves 3 ms of headroom against a rise of 4, which gives a step of -4/25 = -0.16. At 30
        // ms the step is -5/25 = -0.2.
        if (headroom < 0 || _gpuTimeDelta > headroom)
        {
            ChangeScale((headroom < 0 ? headroom : -_gpuTimeDelta) / DesiredFrameTime);
            return;
        }

        if (_gpuTimeDelta < 0)
            _scaleRaiseCounter += FasterFrameCredit;
        else if (headroom > HeadroomThreshold && _gpuTimeDelta < DeltaThreshold)
            _scaleRaiseCounter += ComfortableFrameCredit;
        // At 20 ms a fifth of the frame is spare, and the step is about 0.149.
        if (_scaleRaiseCounter >= RaiseCounterLimit)
            ChangeScale(RaiseFor(headroom / DesiredFrameTime));
    }

    /// <summary>From 0.105 with a tenth of the frame to spare, up to 0.28 with half of it.</summary>
    private static double RaiseFor(double spare) => double.Lerp(0.105, 0.28, Math.Clamp((spare - 0.1) / 0.4, 0, 1));

    private void ChangeScale(double step)
    {
        _scaleRaiseCounter = 0;
        SetScale(CurrentScaleFactor + (float)step);
    }
}
