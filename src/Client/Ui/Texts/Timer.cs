namespace Brivox.Controllers;

/// <summary>A label that counts down in whole seconds.</summary>
[SaysWhenDue]
public sealed class Timer(Label label) : Component
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1);

    private string? _prefixText;
    private string? _expiredText;
    private float _countSecond;
    private float _countTimeout;

    /// <summary>Raised once, a second after the countdown has reached zero.</summary>
    public event Action? TimeOut;

    public Label Label { get; } = label;

    public TimeSpan TimeLeft { get; private set; }

    public void SetTimer(TimeSpan timeSpan, string? prefix = null, string? expired = null)
    {
        (TimeLeft, _prefixText, _expiredText, _countTimeout) = (timeSpan, prefix, expired, 0);
        if (TimeLeft > TimeSpan.Zero)
            Show();
    }

    protected override void OnUpdate()
    {
        // Counted against the clock, not the capped frame step, so that a long frame makes the countdown no later.
        var passed = Loop.ClockDeltaTime;
        if (TimeLeft > TimeSpan.Zero)
            passed = CountDown(passed);
        if (TimeLeft <= TimeSpan.Zero && _countTimeout < 1 && (_countTimeout += passed) >= 1)
            TimeOut?.Invoke();

        // The next second is shown on time however long a still screen lets a frame wait.
        if (TimeLeft > TimeSpan.Zero)
            Loop.StepWithin(1 - _countSecond);
        else if (_countTimeout < 1)
            Loop.StepWithin(1 - _countTimeout);
    }

    /// <summary>Takes off the whole seconds that have passed, and returns the time that passed after zero.</summary>
    private float CountDown(float passed)
    {
        _countSecond += passed;
        if (_countSecond < 1)
            return 0;

        // The remainder is carried over, or a long countdown would fall behind the clock.
        var seconds = Math.Min((int)_countSecond, (int)Math.Ceiling(TimeLeft / Step));
        _countSecond -= seconds;
        TimeLeft -= seconds * Step;
        Show();
        if (TimeLeft > TimeSpan.Zero)
            return 0;
        (passed, _countSecond) = (_countSecond, 0);
        return passed;
    }

    private void Show() =>
        Label.Text =
            TimeLeft <= TimeSpan.Zero && !string.IsNullOrEmpty(_expiredText)
                ? _expiredText
                : TimeLeft.ToTimerString(_prefixText);
}
