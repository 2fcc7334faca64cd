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
        var frame = Loop.UnscaledDeltaTime;
        _window = (_window.Frames + 1, _window.Seconds + frame, Math.Max(_window.Longest, frame));
        if (_window.Seconds < SecondsPerUpload)
            return;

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
