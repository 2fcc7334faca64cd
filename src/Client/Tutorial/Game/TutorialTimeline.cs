namespace Brivox.Trumvale;

/// <summary>
/// The clock of the tutorial's script: its time stands still while the player is being taught, and the script waits
/// on it for the steps whose work is done.
/// </summary>
internal sealed class TutorialTimeline(CancellationToken lifetime)
{
    /// <summary>Moves on only while it is not paused for the player.</summary>
    private float _timelineSpeed = 1;

    /// <summary>The last step whose work has been done, which the timeline waits for.</summary>
    private int _timelineStep = -1;

    public void Pause() => _timelineSpeed = 0;

    public void Resume() => _timelineSpeed = 1;

    public void Done(int step) => _timelineStep = step;

    /// <summary>Waits until the step's work is done and the timeline runs.</summary>
    public async Task UntilStep(int step)
    {
        await Loop.WaitUntil(() => _timelineStep >= step && _timelineSpeed > 0, lifetime);
        lifetime.ThrowIfCancellationRequested();
    }

    /// <summary>Lets so much timeline time pass; none passes while it is paused.</summary>
    public async Task Play(double seconds)
    {
        for (var left = seconds; left > 0; left -= Loop.DeltaTime * _timelineSpeed)
        {
            await Loop.NextFrame(lifetime);
            lifetime.ThrowIfCancellationRequested();
        }
    }
}
