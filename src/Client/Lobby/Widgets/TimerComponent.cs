namespace Brivox.Trumvale;

/// <summary>Counts down to a moment on the server's clock, also while it is hidden.</summary>
public sealed class TimerComponent(Label label) : AsyncBehaviour
{
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    private string? _prefix;
    private DateTimeOffset _endTime;
    private bool _isRunning;

    public event Action? TimeUp;

    public Label Label { get; } = label;

    public void SetTimer(string? prefix, DateTimeOffset endTime)
    {
        (_prefix, _endTime) = (prefix, endTime);
        if (!_isRunning)
            CountDown().Forget();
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
            await (remaining == TimeSpan.Zero ? Loop.NextFrame() : Loop.Delay(remaining < Tick ? remaining : Tick));
        }
    }
}
