namespace Brivox.Trumvale;

public sealed partial class ToolbarController
{
    private const float WatchdogFactor = 1.5f;

    private readonly List<CollectParamters> _queue = [];
    private float _watchdog;
    private int _flights;

    public IReadOnlyList<CollectConfig> CollectConfigs { get; init; } = [];

    /// <summary>Whether a reward is queued for the applied style.</summary>
    public bool IsCollecting => HasQueued(_currentConfig);

    /// <summary>Flies a reward that the wallet already holds to its counter. False when it has none.</summary>
    /// <param name="origin">A world point.</param>
    /// <param name="toolbarConfigName">Empty for any style that has the counter.</param>
    public bool Collect(
        string key,
        long amount,
        Vector3 origin,
        float animTime,
        string? toolbarConfigName = "",
        bool doubleReward = false
    )
    {
        var config = CollectConfigs.FirstOrDefault(config =>
            config.Key == key
            && (string.IsNullOrEmpty(toolbarConfigName) || config.ToolbarConfigName == toolbarConfigName)
        );
        if (config is null)
            return false;

        var entry = new CollectParamters(key, amount, doubleReward, origin, animTime, config);
        collectPreventClick.SetActive(true);
        _queue.Add(entry);
        // It may wait only if something will move the queue on: the slide that is under way, or the watchdog.
        if (!IsCollecting || !(_slidingTo is null ? _watchdog > 0 : HasQueued(_slidingTo)))
            SwitchFor(entry);
        return true;
    }

    /// <summary>An animation reports that its reward has landed.</summary>
    public void NextCollect(CollectParamters? landed)
    {
        if (landed is { } entry && _queue.Remove(entry))
            _flights--;
        if (IsCollecting)
            return;

        if (_queue.Count == 0)
            CheckToolbarConfig();
        else
            SwitchFor(_queue[0]);
    }

    protected override void OnUpdate()
    {
        if (!IsCollecting || _watchdog <= 0)
            return;

        _watchdog -= Loop.ClockDeltaTime;
        if (_watchdog > 0)
        {
            Loop.StepWithin(_watchdog);
            return;
        }
        DropQueue();
        CheckToolbarConfig();
    }

    private bool HasQueued(ToolbarConfig? config)
    {
        foreach (var entry in _queue)
        {
            if (entry.CollectConfig.ToolbarConfigName == config?.Name)
                return true;
        }
        return false;
    }

    private void SwitchFor(CollectParamters entry)
    {
        _watchdog = entry.AnimTime * WatchdogFactor;
        ChangeToolbarStyle(entry.CollectConfig.ToolbarConfigName);
    }

    private void StartFlights()
    {
        var batch = _queue.FindAll(entry => entry.CollectConfig.ToolbarConfigName == ToolbarConfig);
        // Another style was forced before anything flew, so nothing would ever report and lift the blocker.
        if (batch.Count == 0 && _flights <= 0)
            DropQueue();
        if (batch.Count > 0)
            _flights = batch.Count;
        foreach (var entry in batch)
            entry.CollectConfig.CollectAnimation.Collect(entry, NextCollect);
    }

    private void DropQueue()
    {
        _queue.Clear();
        _flights = 0;
        collectPreventClick.SetActive(false);
    }
}
