namespace Brivox.Trumvale;

/// <summary>Counts down to a moment on the server's clock, also while it is hidden.</summary>
public sealed class TimerComponent(Label label) : AsyncBehaviour
{
    /// <summary>How long after a second has run out the next is shown, so that no frame shows the last one again.</summary>
    private static readonly TimeSpan Margin = TimeSpan.FromMilliseconds(1);

    private string? _prefix;
    private DateTimeOffset _endTime;
    private bool _isRunning;

    /// <summary>Cancels the wait for the next change of the text, so that a new end shows at once.</summary>
    private CancellationTokenSource? _waitForChange;

    public event Action? TimeUp;

    public Label Label { get; } = label;

    public void SetTimer(string? prefix, DateTimeOffset endTime)
    {
        (_prefix, _endTime) = (prefix, endTime);
        if (!_isRunning)
            CountDown().Forget();
        else if (_waitForChange is { } waiting)
        {
            // The wait may be for a minute's change; the new end shows in the next frame, which comes at once.
            waiting.Cancel();
            Loop.StepWithin(0);
        }
    }

    private async Task CountDown()
    {
        _isRunning = true;
        await Loop.NextFrame();
        while (!CancellationToken.IsCancellationRequested)
        {
            var remaining = _endTime - NetworkManager.ServerNow;
            if (remaining < TimeSpan.Zero)
            {
                // Ended first, so that a listener can set the next countdown.
                _isRunning = false;
                Label.Text = "";
                TimeUp?.Invoke();
                return;
            }

            Label.Text = remaining.ToTimerString(_prefix);
            // Woken just after the shown second runs out rather than a second after this frame: a frame comes a little
            // after its time, and a second counted from each would let the count fall behind and skip a second. A
            // text of days shows no seconds, so it waits for its minute. Only the label hangs on these moments, so
            // where nobody saw it change they bring no frame; the end still comes on time for those who await it.
            using var waitForChange = CancellationTokenSource.CreateLinkedTokenSource(CancellationToken);
            _waitForChange = waitForChange;
            try
            {
                await Loop.DelayShown(
                    this,
                    remaining.UntilTimerStringChanges() + Margin,
                    latest: remaining + Margin,
                    waitForChange.Token
                );
            }
            catch (OperationCanceledException) when (!CancellationToken.IsCancellationRequested)
            {
                // Set anew: the new end shows at once.
            }
            finally
            {
                _waitForChange = null;
            }
        }
    }
}
