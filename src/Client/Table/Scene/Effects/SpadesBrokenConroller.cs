namespace Brivox.Trumvale;

/// <summary>Sits on every spades-break effect: plays its sounds on cue, reports its end, and repeats it in a preview.</summary>
public sealed class SpadesBrokenConroller(IReadOnlyList<(string Name, float Volume)> sounds) : AsyncBehaviour
{
    public const string State = "Break";

    private Tween? _replay;

    public event Action? AnimationFinished;

    /// <summary>A preview outside a game, which replays itself after a pause.</summary>
    public bool IsOutGame { get; set; }

    public void EnableAnimator(bool value) => Node.GetComponent<Animator>()?.Enabled = value;

    /// <summary>Plays the effect's sound with that number, if it has one.</summary>
    public void PlaySfx(int cue)
    {
        if (cue < sounds.Count)
            SettingsManager.Play(sounds[cue].Name, sounds[cue].Volume);
    }

    public void LaserHaptic() => SettingsManager.Instance?.PlayVibration(8);

    public void SpadesBrokenAnimFinished()
    {
        AnimationFinished?.Invoke();
        if (IsOutGame)
            _replay = Tweens
                .After(SpadesFlagsSupport.ClientProfileBrkSpadesAnimationDelay, () =>
                    Node.Require<Animator>().Play(State)
                )
                .SetTarget(Node);
    }

    public void StopSound()
    {
        foreach (var sound in sounds)
            SettingsManager.Instance?.StopSound(Sounds.Get(sound.Name));
    }

    protected override void OnEnable() => EnableAnimator(true);

    protected override void OnDisable()
    {
        _replay?.Kill();
        StopSound();
    }
}
