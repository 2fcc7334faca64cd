namespace Brivox.Engine.Tests;

public sealed class AudioMixerTests : IDisposable
{
    private readonly TestLoop _loop = new();

    public AudioMixerTests() => AudioMixer.HasDevice = true;

    public void Dispose()
    {
        _loop.Dispose();
        AudioMixer.HasDevice = false;
        AudioMixer.Ahead = null;
        Mix(AudioMixer.SampleRate);
    }

    [Fact]
    public void Sources_are_summed_at_their_volume_and_pitch()
    {
        Play(new AudioSource { Volume = 2 }, 0.1f, 0.2f);
        Play(new AudioSource { Pitch = 0.5f, Looping = true }, 0, 0.1f);
        // Clips hold 16-bit samples, each within a step of what was given.
        Assert.Equal([0.2f, 0.45f, 0.1f, 0.05f, 0, 0.05f], Mix(6), (a, b) => Math.Abs(a - b) < 1e-4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_at_half_the_rate_lies_half_way_between_its_samples_in_buffers_of_any_size(bool looping)
    {
        float[] given = [0.1f, -0.3f, 0.5f, 0.2f, -0.4f];
        var clip = new AudioClip("half", given, AudioMixer.SampleRate / 2);
        var source = new AudioSource { Looping = looping, Clip = clip };
        Scene.Active.Add(new Node().With(source));
        source.Play();

        // Buffers of odd and even sizes start on the clip's samples and half way between them, across the seam.
        var mixed = new[] { 3, 1, 4, 2, 5, 7 }.SelectMany(Mix).ToArray();
        var expected = Enumerable
            .Range(0, mixed.Length)
            .Select(i =>
            {
                var (at, half) = (i / 2, i % 2);
                if (!looping && at >= given.Length)
                    return 0;
                var (sample, following) = (at % given.Length, (at + 1) % given.Length);
                var next = following > 0 || looping ? clip[following] : 0;
                return float.Lerp(clip[sample], next, half * 0.5f);
            });
        Assert.Equal(expected, mixed, (a, b) => Math.Abs(a - b) < 1e-6);
        Assert.Equal(!looping, AudioMixer.IsSilent);
    }

    [Fact]
    public void A_loud_sum_does_not_clip_and_a_stopped_loop_fades_to_silence()
    {
        var source = Play(new AudioSource { Volume = 2, Looping = true }, 0.6f, -0.6f);
        Assert.All(Mix(4), sample => Assert.InRange(Math.Abs(sample), 0.9f, 0.999f));

        source.Node.SetActive(false);
        var tail = Mix(1024);
        Assert.True(tail[0] > 0.5f && tail[^1] == 0 && AudioMixer.IsSilent);
    }

    [Theory]
    [InlineData(AudioMixer.SampleRate)]
    [InlineData(AudioMixer.SampleRate / 2)]
    public void A_loop_at_the_mixer_s_rate_or_half_of_it_glides_to_a_new_volume_and_away_once_stopped(int rate)
    {
        var source = new AudioSource
        {
            Looping = true,
            Volume = 0.2f,
            Clip = new AudioClip("level", [0.5f, 0.5f, 0.5f], rate),
        };
        Scene.Active.Add(new Node().With(source));
        source.Play();
        var steady = Mix(100);

        source.Volume = 1;
        var louder = Mix(300);
        source.Stop();
        var tail = Mix(300);

        // A jump in the volume is heard as a click: it moves by a step of its own a sample, here of 0.5 / 256.
        float[] heard = [steady[^1], .. louder, .. tail];
        Assert.All(heard.Zip(heard[1..]), pair => Assert.InRange(Math.Abs(pair.Second - pair.First), 0, 0.0021f));
        Assert.Equal(0.5f, louder[^1], 1e-3f);
        Assert.True(tail[^1] == 0 && AudioMixer.IsSilent);
    }

    [Fact]
    public void Only_what_can_be_heard_asks_for_a_device_a_voice_at_no_volume_waiting_to_be_heard_again()
    {
        Assert.False(AudioMixer.IsAudible);
        var music = Play(new AudioSource { Volume = 0, Looping = true }, 0.5f, 0.5f);
        Assert.False(AudioMixer.IsAudible);

        music.Volume = 1;
        Assert.True(AudioMixer.IsAudible);
        Assert.True(Mix(512)[^1] > 0.4f);

        // Stopped, it is heard until its volume has glided away, and then goes.
        music.Stop();
        Assert.True(AudioMixer.IsAudible);
        Mix(512);
        Assert.False(AudioMixer.IsAudible);
        Assert.True(AudioMixer.IsSilent);
    }

    [Fact]
    public void Without_a_device_a_source_plays_for_as_long_as_its_clip_would()
    {
        AudioMixer.HasDevice = false;
        var source = Play(new AudioSource { Pitch = 2, Volume = 0 }, new float[AudioMixer.SampleRate]);
        _loop.Run(0.4);
        Assert.True(source.IsPlaying);
        _loop.Run(0.2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1024)]
    [InlineData(100)]
    public void A_device_handed_samples_ahead_hears_the_same_ones_at_the_same_moments_as_one_asking_at_each_wake(
        int wake
    )
    {
        var (direct, _) = Listen(wake, null);
        var device = new QueuedDevice();
        var (queued, asked) = Listen(wake, device);

        // A click starts on the wake after the frame that plays it, a glide starts where it would, and so on.
        Assert.Equal(direct.Length, queued.Length);
        Assert.Equal(0, direct.Zip(queued, (a, b) => Math.Abs(a - b)).Max());
        // The music alone, at a steady volume, is mixed several of the device's buffers at a time.
        Assert.InRange(asked.Count(at => at < Beat * 12), 1, 2);
        Assert.InRange(asked.Count(at => at is >= Beat * 24 and < Beat * 40), 1, 3);
    }

    private const int Beat = 1024;

    /// <summary>
    /// A game's sounds over 64 beats of a device that takes so many samples at each wake: the music, made at half rate,
    /// and effects started, glided, re-pitched and stopped between wakes, as a frame does. Tells also at which sample
    /// the device asked for more.
    /// </summary>
    private static (float[] Heard, List<int> AskedAt) Listen(int wake, QueuedDevice? device)
    {
        AudioMixer.Ahead = device;
        float[] Wave(int length, double pace) =>
            [
                .. Enumerable
                    .Range(0, length)
                    .Select(i => (float)(0.3 * Math.Sin(i * pace) + 0.1 * Math.Sin(i * pace * 7))),
            ];
        var score = new AudioClip("score", Wave(5003, 0.01), AudioMixer.SampleRate / 2);
        var music = new AudioSource
        {
            Clip = score,
            Looping = true,
            Volume = 0.6f,
        };
        var chime = new AudioSource { Clip = new AudioClip("chime", Wave(1777, 0.05)), Looping = true };
        var click = new AudioSource { Clip = new AudioClip("click", Wave(3000, 0.2)) };
        Scene.Active.Add(new Node().With(music).With(chime).With(click));
        music.Play();
        var changes = new (int At, Action Make)[]
        {
            (Beat * 12, click.Play),
            (Beat * 14, () => music.Volume = 1),
            // While the volume still glides.
            (Beat * 14 + 150, click.Play),
            (Beat * 24, chime.Play),
            (Beat * 42, () => score.Write(Wave(5003, 0.013))),
            (Beat * 44, () => chime.Pitch = 1.1f),
            (Beat * 48, () => chime.Pitch = 1),
            (Beat * 52, chime.Stop),
            (Beat * 56, music.Stop),
        };
        List<float> heard = [];
        for (var (at, next) = (0, 0); at < Beat * 64; at += wake)
        {
            for (; next < changes.Length && changes[next].At <= at; next++)
                changes[next].Make();
            heard.AddRange(device?.Take(wake, at) ?? Mix(wake));
        }
        Assert.True(AudioMixer.IsSilent);
        return ([.. heard], device?.AskedAt ?? []);
    }

    [Fact]
    public void A_device_asking_at_each_wake_keeps_what_it_holds_of_its_own_through_any_change()
    {
        // As a device at another rate than the mixer's is asked: its resampler holds a few samples beyond those it
        // plays, which a drop would cut short and which are heard as a click.
        var device = new QueuedDevice(asksAhead: false);
        AudioMixer.Ahead = device;
        var music = Play(new AudioSource { Looping = true, Volume = 0.5f }, [.. Enumerable.Repeat(0.3f, 3000)]);
        var click = new AudioSource { Clip = new AudioClip("click", [0.2f, 0.1f]) };
        Scene.Active.Add(new Node().With(click));
        var changes = new Action[]
        {
            click.Play,
            () => music.Volume = 1,
            () => music.Pitch = 1.5f,
            () => music.Clip!.Write([0.1f]),
            music.Stop,
        };
        foreach (var change in changes)
        {
            device.Take(1024, 0);
            change();
        }

        Assert.Equal(0, device.Dropped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_goes_on_smoothly_through_the_first_change_once_the_sound_has_moved_to_a_device_at_another_rate(
        bool reopened
    )
    {
        // Music alone at a steady volume, so that the first device is handed samples ahead.
        var first = new MovingDevice();
        AudioMixer.Ahead = first;
        float[] score = [.. Enumerable.Range(0, 3000).Select(i => (float)(0.3 + 0.1 * Math.Sin(i * Math.Tau / 3000)))];
        var music = Play(new AudioSource { Looping = true, Volume = 0.5f }, score);
        foreach (var _ in Enumerable.Range(0, 6))
            first.Take(1024);

        // The system moves the stream, with what it holds, to a device at 48 kHz; or the game opens one there.
        var device = first;
        if (reopened)
            AudioMixer.Ahead = device = new MovingDevice();
        device.Step = AudioMixer.SampleRate / 48000.0;
        // A device opened afresh rises from silence, as any does; what follows its first wake is heard.
        device.Take(1024);
        List<float> heard = [];
        foreach (var _ in Enumerable.Range(0, 15))
            heard.AddRange(device.Take(1024));
        music.Volume = 1;
        foreach (var _ in Enumerable.Range(0, 4))
            heard.AddRange(device.Take(1024));

        // The wave moves by under a thousandth a sample and the volume glides, so anything more is a click.
        Assert.All(heard.Zip(heard[1..]), pair => Assert.InRange(Math.Abs(pair.Second - pair.First), 0, 0.005f));
        Assert.InRange(heard[^1], 0.2f, 0.4f);
    }

    /// <summary>
    /// As SDL's stream is where its device may change: what it holds stays, and at another rate than the mixer's its
    /// resampler reads between the mixer's samples, keeping the one it last passed and a few ahead. Cleared, the
    /// resampler starts again from silence.
    /// </summary>
    private sealed class MovingDevice : IMixedAhead
    {
        private const int ResamplerKeeps = 37;

        private readonly Queue<float> _held = [];
        private float _passed;
        private double _phase;

        /// <summary>The mixer's samples to each of the device's: 1 where it runs at the mixer's rate.</summary>
        public double Step { get; set; } = 1;

        public float[] Take(int count)
        {
            var needed = Step == 1 ? count : (int)Math.Floor(_phase + count * Step) + 1;
            if (_held.Count < needed)
            {
                var room = new float[8192];
                var lacking = needed - _held.Count;
                var filled =
                    Step == 1 ? AudioMixer.MixAhead(room, lacking) : MixInto(room.AsSpan(0, lacking + ResamplerKeeps));
                foreach (var sample in room[..filled])
                    _held.Enqueue(sample);
            }
            return [.. Enumerable.Range(0, count).Select(_ => Next())];
        }

        private float Next()
        {
            if (Step == 1)
                return _passed = _held.Dequeue();
            var heard = float.Lerp(_passed, _held.Peek(), (float)_phase);
            for (_phase += Step; _phase >= 1; _phase--)
                _passed = _held.Dequeue();
            return heard;
        }

        public void Hold() { }

        public int Drop()
        {
            var dropped = _held.Count;
            _held.Clear();
            (_passed, _phase) = (0, 0);
            return dropped;
        }

        public void Release() { }
    }

    /// <summary>
    /// As SDL's stream is: it asks for what it lacks when it is to play more than it holds, ahead where it mixes at the
    /// mixer's rate, and otherwise for a few samples more than it lacks, which its resampler keeps.
    /// </summary>
    private sealed class QueuedDevice(bool asksAhead = true) : IMixedAhead
    {
        private const int ResamplerKeeps = 37;

        private readonly Queue<float> _held = [];

        public List<int> AskedAt { get; } = [];

        public int Dropped { get; private set; }

        public float[] Take(int count, int at)
        {
            if (_held.Count < count)
            {
                AskedAt.Add(at);
                var room = new float[8192];
                var lacking = count - _held.Count;
                var filled = asksAhead
                    ? AudioMixer.MixAhead(room, lacking)
                    : MixInto(room.AsSpan(0, lacking + ResamplerKeeps));
                foreach (var sample in room[..filled])
                    _held.Enqueue(sample);
            }
            return [.. Enumerable.Range(0, count).Select(_ => _held.Dequeue())];
        }

        public void Hold() { }

        public int Drop()
        {
            var dropped = _held.Count;
            Dropped += dropped;
            _held.Clear();
            return dropped;
        }

        public void Release() { }
    }

    private static int MixInto(Span<float> room)
    {
        AudioMixer.Mix(room);
        return room.Length;
    }

    private static AudioSource Play(AudioSource source, params float[] samples)
    {
        Scene.Active.Add(new Node().With(source));
        source.Clip = new AudioClip("test", samples);
        source.Play();
        return source;
    }

    private static float[] Mix(int count)
    {
        var buffer = new float[count];
        AudioMixer.Mix(buffer);
        return buffer;
    }
}
