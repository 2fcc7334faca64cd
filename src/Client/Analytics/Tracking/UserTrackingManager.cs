namespace Brivox.Managers;

/// <summary>Keeps the player's path through screens and popups in a file on the device. Nothing sends it anywhere.</summary>
public sealed class UserTrackingManager : Component
{
    private static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(10);

    private List<UserTracking> _stateList = [];
    private ThrottledFunction? _save;
    private int _currentStep;

    /// <summary>A step at the same place as the last one replaces it.</summary>
    public void Push(string location)
    {
        var newSession = ++_currentStep == 1;
        lock (_stateList)
        {
            if (_stateList is [.., var last] && last.Location == location)
                _stateList.RemoveAt(_stateList.Count - 1);
            var session = _stateList.Count(step => step.NewSession) + (newSession ? 1 : 0);
            _stateList.Add(
                new(
                    _currentStep,
                    newSession,
                    session,
                    location,
                    Clock.UtcNow,
                    SystemStats.Now(),
                    HardwareStats.Now(),
                    NetworkStats.Now(),
                    AppStats.Now()
                )
            );
        }
        _save?.Run();
    }

    protected override void OnCreate()
    {
        _stateList = UserTrackingIO.Load();
        // The file is rewritten whole and grows for two days, so that happens off the main thread and not at every step.
        _save = new ThrottledFunction(() => Task.Run(Save), SaveInterval);
        ScreenManager.Instance?.ScreenChanged += Push;
        ScreenManager.Instance?.PopupChanged += OnPopupChanged;
    }

    protected override void OnDisable()
    {
        _save?.Dispose();
        Save();
    }

    private void Save()
    {
        List<UserTracking> steps;
        lock (_stateList)
            steps = [.. _stateList];
        lock (this)
            UserTrackingIO.SaveFile(steps);
    }

    private void OnPopupChanged()
    {
        if (ScreenManager.GetPopupOpened() is { } popup)
            Push(popup.Name);
    }
}
