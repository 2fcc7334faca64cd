namespace Brivox.Controllers;

/// <summary>A label that counts down in whole seconds.</summary>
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
        if (TimeLeft > TimeSpan.Zero)
            CountDown();
        else if (_countTimeout < 1 && (_countTimeout += Loop.DeltaTime) >= 1)
            TimeOut?.Invoke();

        // The next second is shown on time however long a still screen lets a frame wait.
        if (TimeLeft > TimeSpan.Zero)
            Loop.StepWithin(1 - _countSecond);
        else if (_countTimeout < 1)
            Loop.StepWithin(1 - _countTimeout);
    }

    private void CountDown()
    {
        _countSecond += Loop.DeltaTime;
        if (_countSecond < 1)
            return;

        // The remainder is carried over, or a long countdown would fall behind the clock.
        _countSecond -= 1;
        TimeLeft -= Step;
        Show();
    }

    private void Show() =>
        Label.Text =
            TimeLeft <= TimeSpan.Zero && !string.IsNullOrEmpty(_expiredText)
                ? _expiredText
                : TimeLeft.ToTimerString(_prefixText);
}
