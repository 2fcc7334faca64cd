namespace Brivox.Managers;

/// <summary>Stands in for frame-time telemetry: every ten minutes, a line in its journal.</summary>
public sealed class FrameTelemetryStandIn : IFrameTelemetry
{
    private const string UploadName = "frame-times";
    private const float SecondsPerUpload = 600;

    private readonly StandInJournal _journal = new("frame-telemetry");
    private (int Frames, float Seconds, float Longest) _window;

    public event Action<string>? Uploaded;

    public string Start()
    {
        Loop.Animating += Measure;
        Loop.Stopped += Stop;
        return "Ok";
    }

    private void Stop()
    {
        Loop.Animating -= Measure;
        Loop.Stopped -= Stop;
    }

    private void Measure()
    {
        // Counted on the clock, and asked a frame for, so that a still screen's long waits keep the ten minutes.
        _window = (
            _window.Frames + 1,
            _window.Seconds + Loop.UnscaledClockDeltaTime,
            Math.Max(_window.Longest, Loop.UnscaledDeltaTime)
        );
        if (_window.Seconds < SecondsPerUpload)
        {
            Loop.StepWithin(SecondsPerUpload - _window.Seconds, unscaled: true);
            return;
        }

        _journal.Record(
            UploadName,
            new
            {
                _window.Frames,
                MeanMs = 1000 * _window.Seconds / _window.Frames,
                LongestMs = 1000 * _window.Longest,
            }
        );
        _window = default;
        Uploaded?.Invoke(UploadName);
    }
}
