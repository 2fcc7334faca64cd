namespace Brivox.Trumvale;

public sealed partial class Profile3DController
{
    private const float TickingHeadStart = 4;
    private const float FlipTime = 0.1f;

    /// <summary>
    /// The ring shows the time left at most this often, twenty times a second, when its end moves less than a pixel
    /// meanwhile; and it shows a moment that is due, as the warning's colour, in the frame just past it.
    /// </summary>
    private const float ShortestStep = 1 / 20f;

    private const float StepMargin = 0.002f;

    private float _maxTime;
    private float _currentTime;
    private float _timeInWarning;
    private float _warningMark;

    /// <summary>The time left at which the ring next shows it.</summary>
    private float _nextShown;
    private bool _progressPaused;
    private AudioSource? _ticking;
    private Tween? _flip;

    /// <summary>The countdown ran out; carries the seat's user id.</summary>
    public event Action<string?>? TimeProgressFinished;

    public Image CircleProgressBar => view.Countdown;

    /// <summary>The share of the time that is left; 0 while no countdown runs.</summary>
    public float GetProgressValue => _maxTime > 0 ? Math.Max(0, _currentTime / _maxTime) : 0;

    /// <summary>Starts a countdown of <paramref name="max"/> milliseconds, of which <paramref name="current"/> have passed.</summary>
    public void SetProgress(float max, float? current = null, bool playSfx = false)
    {
        if (IsOwnSeat)
            HandleFlipAnimation(playSfx);
        else
            ShowCountdown(true);

        _progressPaused = false;
        (_maxTime, _currentTime) = (max / 1000, (max - (current ?? 0)) / 1000);
        _timeInWarning = TickingHeadStart;
        _warningMark = _maxTime * SpadesFlagsSupport.ClientGameEffectiveTimeoutPercentage / 100;
        _nextShown = _currentTime;
        Loop.StepWithin(0);
    }

    public void PauseProgress() => _progressPaused = !_progressPaused;

    public void StopProgress()
    {
        // A flip that ended later would show the bar again, and the buzzer would follow.
        _flip?.Complete(withCallbacks: true);
        ShowCountdown(false);
        (_maxTime, _currentTime) = (1, 0);
        StopTicking();
    }

    public void HandleFlipAnimation(bool playSfx)
    {
        if (playSfx)
            SettingsManager.Play("your_turn");

        var picture = ProfImage.Node;
        _flip?.Kill();
        picture.KillTweens();
        picture.LocalRotation = Quaternion.Identity;
        picture.TweenScale(1.07f, FlipTime);
        _flip = picture
            .TweenLocalRotate(new Vector3(0, -160, 0), FlipTime)
            .SetEase(Ease.Linear)
            .SetLoops(2)
            .OnComplete(() =>
            {
                _flip = null;
                picture.LocalRotation = Quaternion.Identity;
                picture.TweenScale(1, 2 * FlipTime);
                ShowCountdown(true);
            });
    }

    protected override void OnUpdate()
    {
        if (_progressPaused)
            return;
        if (_currentTime > 0)
        {
            RunDown();
            Loop.StepWithin(SecondsToNextChange());
        }
        if (_currentTime <= 0 && CircleProgressBar.Node.ActiveInHierarchy)
        {
            ShowCountdown(false);
            SettingsManager.Play("buzzer");
            TimeProgressFinished?.Invoke(ProfileUserId);
        }
    }

    private void RunDown()
    {
        // The turn's time runs against the clock, so that a long frame leaves the ring no later than the server.
        _currentTime -= Loop.ClockDeltaTime;
        // The ring empties by steps of about a pixel along its rim: in the frames between, as those of the cards
        // moving, it would be painted again for a change that hardly shows.
        if (_currentTime <= _nextShown)
        {
            CircleProgressBar.FillAmount = GetProgressValue;
            _nextShown = _currentTime - SecondsPerStep();
        }
        CircleProgressBar.Color = _currentTime < _warningMark ? Theme.Loss : Theme.Accent;
        if (_currentTime >= _warningMark)
            return;

        _timeInWarning += Loop.ClockDeltaTime;
        if (_timeInWarning > _warningMark)
        {
            _timeInWarning = -1;
            _ticking ??= SettingsManager.Play("tick");
        }
    }

    /// <summary>The time in which the ring's end moves a pixel along its rim, and no less than its shortest step.</summary>
    private float SecondsPerStep()
    {
        var rim = MathF.PI * Stage.ScreenRectOf(CircleProgressBar.Node).Size.X * Stage.Density;
        return Math.Max(rim > 0 ? _maxTime / rim : 0, ShortestStep);
    }

    /// <summary>Until the ring's next step, its warning's colour, its ticking or the end of the time, whichever is first.</summary>
    private float SecondsToNextChange()
    {
        var due = Math.Min(_currentTime, _currentTime - _nextShown);
        if (_currentTime >= _warningMark)
            due = Math.Min(due, _currentTime - _warningMark);
        else if (_timeInWarning >= 0)
            due = Math.Min(due, _warningMark - _timeInWarning);
        return due + StepMargin;
    }

    private void ShowCountdown(bool shown)
    {
        CircleProgressBar.Node.SetActive(shown);
        view.TurnGlow.SetActive(shown);
    }

    private void StopTicking()
    {
        if (_ticking is not null)
            SettingsManager.Instance?.StopSound(_ticking);
        _ticking = null;
    }
}
