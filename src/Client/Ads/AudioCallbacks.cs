namespace Brivox.Managers;

/// <summary>Whom to tell about one audio ad.</summary>
public sealed record AudioCallbacks(
    Action? OnAudioPlaybackStarted,
    Action? OnAudioPlaybackCompleted,
    Action? OnAudioAdPaused,
    Action? OnAudioAdResumed,
    string Placement
);
