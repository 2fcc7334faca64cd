/*
 * Turns sound names into audio clips that are synthesised in code. Get looks in Clips and, for a
 * name not yet there, lets Synthesise run the recipe and scale the result to the recipe's peak.
 * Music takes another way: StartMusic returns a clip of the right length at once and fills it on
 * another thread. The small methods at the end are building blocks that several recipes share.
 */
using System.Collections.Concurrent;
using static Brivox.Managers.Timbre;

namespace Brivox.Managers;

/// <summary>The game's sounds by name, each synthesised when it is first asked for. All tunes share the key of C.</summary>
public static class Sounds
{
    // Peaks. Some callers play at twice the volume, so even the loudest leaves that much room.
    private const float Faint = 0.12f;
    private const float Soft = 0.22f;
    private const float Clear = 0.32f;
    /// <summary>
    /// Played at twice the volume this reaches 0.84, still below 1. A peak above 0.5 would no
    /// longer leave that room.
    /// </summary>
    private const float Loud = 0.42f;

    /// <summary>
    /// Holds each finished clip for the life of the app, so a sound costs its synthesis only on
    /// first use. It is concurrent because Get can be called from different threads.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new();

    /// <summary>
    /// Each entry gives a peak and a function, so building the table composes nothing. A recipe
    /// names the track's length in seconds and then adds layers, with "at" as the start of a layer
    /// within the track. In a looping recipe the steps must fill the length exactly, or the beat
    /// stumbles at the seam: search_loop has eight steps of 0.25 seconds in a track of 2 seconds,
    /// and reel_spin has eight of 0.07 in 0.56.
    /// </summary>
    private static readonly Dictionary<string, (float Peak, Func<Track> Compose)> Recipes = new()
    {
        // Interface
        ["click"] = (Soft, () => new Track(0.08).Notes(Wood, "A5").Glide(420, 260, 0.05, gain: 0.6)),
        ["popup"] = (Faint, () => new Track(0.2).Glide(300, 640, 0.14).Noise(600, 1800, 0.16, gain: 0.2, crest: 0.4)),
        ["toast"] = (Soft, () => new Track(0.5).Notes(Marimba, "G5 D6", 0.08)),
        ["error"] = (Soft, () => new Track(0.45).Notes(Marimba, "E4 C4", 0.12)),
        ["whoosh"] = (Faint, () => new Track(0.36).Noise(350, 2000, 0.36, crest: 0.5)),

        // Cards
        ["select"] = (Faint, () => new Track(0.07).Noise(1800, 3200, 0.06, crest: 0.3).Notes(Wood, "E6", gain: 0.25)),
        ["throw"] = (Soft, () => new Track(0.18).Noise(2800, 900, 0.18, crest: 0.3)),
        ["land"] = (Soft, () => new Track(0.1).Noise(1900, 700, 0.06).Glide(190, 100, 0.08, gain: 0.7)),
        ["flip"] = (Soft, () => new Track(0.14).Noise(1200, 3000, 0.07, crest: 0.6).Noise(1700, 900, 0.05, at: 0.08)),
        ["deal"] = (Soft, () => new Track(1.05).Repeat(13, 0.075, Flick)),
        ["hand_fill"] = (Faint, () =>
            new Track(0.5).Repeat(13, 0.03, Flick).Noise(900, 2400, 0.48, gain: 0.3, crest: 0.7)
        ),
        ["shuffle"] = (Soft, () =>
            new Track(1.1).Repeat(26, 0.022, Flick).Repeat(14, 0.016, Flick, at: 0.68).Glide(170, 90, 0.09, at: 0.97)
        ),
        ["deck_drop"] = (Clear, () => new Track(0.2).Glide(160, 65, 0.17).Noise(1100, 400, 0.07, gain: 0.6)),

        // The table
        ["trick_won"] = (Soft, () =>
            new Track(0.7).Noise(900, 2200, 0.2, gain: 0.2, crest: 0.5).Notes(Bell, "E5 A5", 0.08, at: 0.05)
        ),
        ["your_turn"] = (Soft, () => new Track(0.8).Notes(Bell, "G5 C6", 0.13)),
        ["bid"] = (Soft, () => new Track(0.3).Notes(Wood, "D6 G6", 0.035).Notes(Marimba, "G4", gain: 0.7)),
        ["spades_break"] = (Loud, () =>
            new Track(1.3)
                .Glide(150, 45, 0.5, gain: 1.5)
                .Noise(3600, 700, 0.45)
                .Notes(Bell, "A6 E6 C7 G6 D6 A5", 0.055, at: 0.06, gain: 0.35)
        ),
        ["tick"] = (Soft, () => new Track(1, looping: true).Notes(Wood, "C6 G5", 0.5)),
        ["buzzer"] = (Soft, () => new Track(0.6).Notes(Brass, "D3+D#3 D3+D#3", 0.17)),
        ["emoji"] = (Faint, () => new Track(0.22).Glide(380, 900, 0.09).Glide(560, 1300, 0.11, at: 0.08)),
        ["chat"] = (Faint, () => new Track(0.13).Glide(620, 980, 0.12)),
        ["gift"] = (Soft, () => new Track(0.9).Glide(300, 700, 0.1).Notes(Bell, "A5 C6 E6", 0.07, at: 0.08, gain: 0.6)),
        ["splat"] = (Clear, () => new Track(0.3).Noise(1500, 250, 0.26).Glide(330, 70, 0.15)),

        // Matching
        ["search_loop"] = (Faint, () => new Track(2, looping: true).Notes(Marimba, "C5 - G4 A4 - E5 D5 -", 0.25)),
        ["reel_spin"] = (Faint, () => new Track(0.56, looping: true).Notes(Wood, "G5 E5 G5 E5 G5 E5 G5 E5", 0.07)),
        ["reel_set"] = (Soft, () => new Track(0.35).Glide(220, 120, 0.08).Notes(Marimba, "E5")),
        ["reel_last"] = (Clear, () => new Track(0.9).Glide(220, 120, 0.08).Notes(Bell, "C5+G5+E6", gain: 0.5)),
        ["arrival"] = (Soft, () =>
            new Track(0.6).Noise(500, 1800, 0.18, gain: 0.3, crest: 0.7).Notes(Marimba, "C5 G5", 0.07, at: 0.12)
        ),

        // Results
        ["congratulations"] = (Clear, () => Fanfare(1.5, "C4 E4 G4", "C4+G4+C5")),
        ["game_over"] = (Clear, () => new Track(1.6).Notes(Piano, "G3+D4+B4 - C3+E4+G4+C5", 0.16)),
        ["win"] = (Loud, () => Fanfare(2.3, "G4 C5 E5 G5 - E5", "C4+E5+G5+C6")),
        ["second"] = (Clear, () => Fanfare(1.7, "E4 G4 A4 -", "C4+G4+E5")),
        ["lose"] = (Soft, () => new Track(2).Notes(Piano, "E5 D5 C5 A3+E4+A4", 0.24)),
        ["level_up"] = (Loud, () => Fanfare(2, "C4 F4 A4 D4+G4 B4 D5", "E4+C5+G5")),
        ["hit_1"] = (Clear, () => Hit("C5")),
        ["hit_2"] = (Clear, () => Hit("E5")),
        ["hit_3"] = (Clear, () => Hit("G5+C6")),

        // Rewards
        ["item_appear"] = (Soft, () => new Track(0.7).Glide(400, 1000, 0.12).Notes(Bell, "D6", at: 0.08, gain: 0.6)),
        ["chest_crack"] = (Loud, () =>
            new Track(1.1)
                .Notes(Wood, "G3 A3 C4 E4", 0.04)
                .Glide(140, 60, 0.25, at: 0.16)
                .Noise(1800, 500, 0.2, at: 0.16)
                .Notes(Bell, "G5 C6 E6 G6", 0.05, at: 0.24, gain: 0.3)
        ),
        ["coin"] = (Soft, () => new Track(0.36).Notes(Coin, "B6 E7", 0.06)),
        ["coin_tick"] = (Faint, () => new Track(0.08).Notes(Coin, "G6")),
        ["coin_collect"] = (Soft, () => new Track(0.8).Repeat(9, 0.055, Clink)),
        ["piggy_coins"] = (Clear, () => new Track(1.4).Glide(260, 130, 0.12).Repeat(24, 0.042, Clink, at: 0.04)),
        ["crystal"] = (Soft, () => new Track(0.9).Notes(Bell, "E6 B6 G6 D7", 0.05)),
        ["booster"] = (Soft, () => new Track(0.9).Repeat(5, 0.06, Bubble).Notes(Bell, "G5+D6", at: 0.32, gain: 0.5)),
        ["pack_hit"] = (Clear, () => new Track(0.35).Glide(200, 60, 0.28).Noise(2400, 600, 0.16, gain: 0.5)),
        ["pack_glow"] = (Soft, () =>
            new Track(1.3)
                .Noise(500, 3200, 1.2, gain: 0.25, crest: 0.8)
                .Notes(Bell, "C5 D5 E5 G5 A5 C6 D6 E6 G6", 0.1, gain: 0.5)
        ),
        ["pack_prize"] = (Loud, () => Fanfare(1.4, "G4", "C4+E4+G4+E5")),
        ["spin_music"] = (Soft, () =>
            new Track(2, looping: true)
                .Notes(Marimba, "C5 E5 G5 E5 C5 F5 A5 F5 D5 G5 B5 G5 E5 G5 C6 G5", 0.125)
                .Notes(Marimba, "C3 G3 F3 C4 G3 D4 C3 G3", 0.25)
        ),
        ["spin_tick"] = (Faint, () => new Track(0.05).Notes(Wood, "D6").Noise(2600, 2000, 0.015, gain: 0.5)),
        ["spin_win"] = (Loud, () => Fanfare(1.7, "C5 C5 G4 C5", "G4+C5+E5")),
        ["daily_jingle"] = (Clear, () =>
            new Track(2)
                .Notes(Bell, "E5 G5 A5 - G5 D6 C5+G5+C6", 0.14)
                .Notes(Piano, "F3+C4 G3+D4 C3+E4", 0.42, gain: 0.5)
        ),

        ["music"] = (Faint, MusicScore.Compose),
    };

    /// <summary>
    /// Lists what Get accepts, "music" included, without synthesising anything.
    /// </summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>The music, at once. It is silent for the moment that another thread takes to synthesise it.</summary>
    public static AudioClip Music => field ??= StartMusic();

    /// <summary>Always the same clip for a name.</summary>
    public static AudioClip Get(string name) => Clips.GetOrAdd(name, Synthesise);

    /// <summary>
    /// Runs on the thread of the first caller, who waits for it. Two threads that ask for a new
    /// name together may both compose it, but GetOrAdd keeps one clip and gives that one to both.
    /// </summary>
    private static AudioClip Synthesise(string name)
    {
        // A name without a recipe throws KeyNotFoundException here, and nothing is cached for it.
        var (peak, compose) = Recipes[name];
        return compose().ToClip(name, peak);
    }

    /// <summary>
    /// Called once through the Music property, which keeps the clip. It doesn't go through Clips,
    /// so Get("music") would compose the whole piece on the caller's thread and answer a different
    /// clip.
    /// </summary>
    private static AudioClip StartMusic()
    {
        // The length must be known before the music exists: 48 seconds at 22050 samples a second
        // are 1,058,400 samples. It has to agree with what Compose produces, which is why both use
        // MusicScore.Seconds and MusicScore.Rate.
        var clip = new AudioClip("music", (int)(MusicScore.Seconds * MusicScore.Rate), MusicScore.Rate);
        // The clip's name doubles as the recipe's key, so renaming one without the other would
        // break the lookup.
        var (peak, compose) = Recipes[clip.Name];
        // Writes into the clip that the caller already holds, so the music becomes audible without
        // a second assignment.
        Task.Run(() => clip.Write(compose().Finish(peak))).Forget();
        return clip;
    }

    /// <summary>
    /// One card's flick of noise. The chance value varies pitch and strength so that a row of cards
    /// doesn't sound mechanical: 0.5 starts at 2600 with a gain of 0.8.
    /// </summary>
    private static void Flick(Track track, double at, double chance) =>
        track.Noise(2000 + 1200 * chance, 1300, 0.04, at, gain: 0.6 + 0.4 * chance);

    /// <summary>
    /// One coin's clink, with pitch, delay and loudness all drawn from the same chance value.
    /// </summary>
    private static void Clink(Track track, double at, double chance)
    {
        string[] pitches = ["E6", "G6", "A6", "C7", "D7"];
        // The chance must be at least 0 and below 1, since 1 would give index 5, past the last
        // pitch. For 0.5 the index is 2, so A6 sounds 0.01 seconds late with a gain of 0.8.
        track.Notes(Coin, pitches[(int)(chance * pitches.Length)], at: at + 0.02 * chance, gain: 1 - 0.4 * chance);
    }

    /// <summary>
    /// The pitch rises with the start time, so later bubbles sound higher. With a chance of 0, one
    /// at 0 glides from 260 to 600 and one at 0.24 from 476 to 1032.
    /// </summary>
    private static void Bubble(Track track, double at, double chance) =>
        track.Glide(260 + 900 * at + 80 * chance, 600 + 1800 * at, 0.08, at);

    /// <summary>
    /// The low thump is the same for each hit; only the bell notes differ, which lets hit_1 to
    /// hit_3 climb as a series.
    /// </summary>
    private static Track Hit(string notes) => new Track(0.6).Glide(180, 80, 0.12).Notes(Bell, notes, gain: 0.7);

    /// <summary>A run on the horns that lands on a chord, with bells above it.</summary>
    private static Track Fanfare(double seconds, string run, string chord)
    {
        const double step = 0.11;
        // Counts the entries of the run, dashes included, to find where the chord falls. "G4 C5 E5
        // G5 - E5" has six, so the chord lands at 0.66 seconds. A dash at the end of a run
        // therefore leaves a gap before the chord, and notes joined by a plus count as one step.
        var landing = run.Split(' ').Length * step;
        // The length must leave room for the chord to ring after the landing, so a longer run
        // needs more seconds. Horns and piano share the chord at 0.45 each, and the bells enter
        // one step later, at 0.77 seconds in the example above.
        return new Track(seconds)
            .Notes(Brass, run, step, gain: 0.7)
            .Notes(Brass, chord, at: landing, gain: 0.45)
            .Notes(Piano, chord, at: landing, gain: 0.45)
            .Notes(Bell, "C6 E6 G6 C7", 0.07, at: landing + step, gain: 0.3);
    }
}
