/*
 * Plays sound effects from pooled sources and the music from one source of its own. PlaySound
 * takes a source from the pool and lists it; OnUpdate later hands finished ones back through
 * RecycleOldestEffect. Music volume changes through _musicFade, which the fade methods set and
 * StepMusicFade advances on each update. The user settings and the temporary mute together decide
 * whether anything may start.
 */
namespace Brivox.Managers;

public sealed partial class SettingsManager
{
    private const int IdleSourcesKept = 300;
    private const float FadeSeconds = 2;

    /// <summary>A fade of the music steps at least this often, as it does on a still screen.</summary>
    private const float FadeStepSeconds = 0.25f;

    /// <summary>
    /// In order of starting, oldest first. Stopped sources stay listed until RecycleOldestEffect
    /// removes them.
    /// </summary>
    private readonly List<AudioSource> _audioSrcsList = [];
    private (float From, float To, float Elapsed)? _musicFade;
    private bool _temporaryMuted;

    public AudioClip? MusicClip { get; init; }

    public AudioSource MusicAS { get; init; } = new();

    private Pool<AudioSource> EffectSources =>
        field ??= new(IdleSourcesKept, () => Node.Add(new Node("Effect")).AddComponent(new AudioSource()));

    /// <summary>
    /// False while the settings are still unknown, because null doesn't match the pattern.
    /// </summary>
    private bool MusicAllowed => _userSettings is { MusicEnabled: true } && !_temporaryMuted;

    /// <summary>Plays one of the game's sounds by name, if the player wants sounds.</summary>
    public static AudioSource? Play(string sound, float volume = 1, float pitch = 1, bool isLoop = false) =>
        Instance?.PlaySound(Sounds.Get(sound), volume, pitch, isLoop: isLoop);

    /// <summary>Answers the source that plays the clip, or null when nothing plays.</summary>
    public AudioSource? PlaySound(AudioClip? clip, float volume = 1, float pitch = 1, bool isLoop = false)
    {
        if (_userSettings is not { SoundEnabled: true } || _temporaryMuted || clip is null)
            return null;

        var source = EffectSources.GetObj();
        source.Node.SetActive(true);
        _audioSrcsList.Add(source);
        (source.Volume, source.Clip, source.Pitch, source.Looping) = (volume, clip, pitch, isLoop);
        source.Play();
        return source;
    }

    /// <summary>Stops one source, or without one every effect.</summary>
    public void StopSound(AudioSource? source = null)
    {
        if (source is null)
            _audioSrcsList.ForEach(Silence);
        else
            Silence(source);
    }

    public void StopSound(AudioClip? clip)
    {
        // Silencing clears the source's clip, so a second call with the same clip reaches the next
        // oldest source.
        if (clip is not null && _audioSrcsList.Find(source => source.Clip == clip) is { } oldest)
            Silence(oldest);
    }

    public void PlayMusic()
    {
        if (MusicAS.IsPlaying || !MusicAllowed)
            return;
        if (MusicClip is null)
        {
            Log.LogErr("Audio clip {0} of context {1} didn't find", "music", "initial");
            return;
        }
        (MusicAS.Clip, MusicAS.Volume) = (MusicClip, 0);
        MusicAS.Play();
        FadeInMusic();
    }

    public void StopMusic() => MusicAS.Stop();

    public void FadeInMusic()
    {
        // Starts from the present volume, so a fade that interrupts another one makes no jump.
        if (MusicAllowed)
            _musicFade = (MusicAS.Volume, 1, 0);
    }

    /// <summary>
    /// Only lowers the volume; the source isn't stopped when it reaches zero.
    /// </summary>
    public void FadeOutMusic() => _musicFade = (MusicAS.Volume, 0, 0);

    /// <summary>Silences the game while a video plays.</summary>
    public void Mute()
    {
        Log.LogInfo("Muted!");
        // Set before the stops, so that nothing new is allowed to start from here on.
        _temporaryMuted = true;
        StopMusic();
        StopSound();
    }

    public void Unmute()
    {
        Log.LogInfo("Unmuted!");
        // Must be cleared before PlayMusic, which does nothing while the mute holds.
        _temporaryMuted = false;
        PlayMusic();
    }

    /// <summary>A desktop has nothing to vibrate.</summary>
    public void PlayVibration(int preset) { }

    private static void Silence(AudioSource source)
    {
        (source.Volume, source.Looping) = (0, false);
        source.Stop();
        source.Clip = null;
        source.Node.SetActive(false);
    }

    private void StepMusicFade()
    {
        if (_musicFade is not var (from, to, elapsed))
            return;
        elapsed += Loop.ClockDeltaTime;
        // Half a second into a fade from 0 to 1 gives 0.5 / 2 = 0.25. The cap at 1 keeps a late
        // step from overshooting the target.
        MusicAS.Volume = float.Lerp(from, to, Math.Min(elapsed / FadeSeconds, 1));
        _musicFade = elapsed < FadeSeconds ? (from, to, elapsed) : null;
        // Near the end the remainder is the shorter limit: at 1.9 seconds the next step is asked
        // for within 0.1.
        if (_musicFade is not null)
            Loop.StepWithin(Math.Min(FadeStepSeconds, FadeSeconds - elapsed));
    }

    private void RecycleOldestEffect()
    {
        // Looks only at the head of the list and takes at most one source per update. A volume of
        // zero counts as finished, which covers sources that Silence has stopped.
        if (_audioSrcsList is not [var oldest, ..] || oldest is { IsPlaying: true, Volume: not 0 })
            return;
        _audioSrcsList.RemoveAt(0);
        Silence(oldest);
        // A source that the pool doesn't accept would otherwise leave its node behind in the tree.
        if (!EffectSources.ReleaseObj(oldest))
            oldest.Node.Destroy();
    }
}
