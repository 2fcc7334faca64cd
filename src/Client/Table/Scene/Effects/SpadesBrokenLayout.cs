/*
 * Builds the node for a spades-break effect from its id: the id picks a Style and the pictures,
 * and one animator timeline moves the glow, ring, spade, pieces and words. The timeline drives a
 * SpadesBrokenConroller, which plays the two sounds and the vibration and announces the end. The
 * parts start and finish fully faded, so the same node can be played again.
 */
namespace Brivox.Trumvale;

/// <summary>The effects for breaking spades: a great spade slams down, trembles and bursts. Flat, about 600 units across.</summary>
public static class SpadesBrokenLayout
{
    public const string DefaultId = "brkspades_common_default";

    /// <summary>
    /// Moments on the timeline in seconds: the spade lands at 0.28, trembles until it bursts at
    /// 0.85, and the effect reports its end at 2.
    /// </summary>
    private const float Impact = 0.28f;
    private const float Burst = 0.85f;
    private const float End = 2;
    /// <summary>
    /// Used both for the start of the slam and for its warm-up. At 256 units the spade starts about
    /// 614 wide, and the ring grows from 300 to 660 through WaveTo.
    /// </summary>
    private const float SlamFrom = 2.4f;
    private const float WaveTo = 2.2f;

    /// <summary>
    /// Gravity and spin give the pieces their character: flame has negative gravity, which pulls
    /// them the opposite way to the others, and thunder has neither pull nor spin.
    /// </summary>
    private static readonly Dictionary<string, Style> Styles = new()
    {
        [DefaultId] = new(Theme.Accent, "hit_1", Pieces: 34, Gravity: 900, Spin: 420),
        ["brkspades_common_leaves"] = new(Theme.Gain, "whoosh", Pieces: 44, Gravity: 160, Spin: 300),
        ["brkspades_rare_frost"] = new(Theme.Us, "crystal", Pieces: 54, Gravity: 90, Spin: 120),
        ["brkspades_rare_flame"] = new(Theme.Them, "whoosh", Pieces: 54, Gravity: -620, Spin: 20),
        ["brkspades_epic_thunder"] = new(Theme.Crystal, "hit_3", Pieces: 64, Gravity: 0, Spin: 0),
        ["brkspades_epic_stars"] = new(Theme.Accent, "pack_prize", Pieces: 72, Gravity: 420, Spin: 240),
    };

    /// <summary>
    /// A new effect needs its id here and in Styles, as well as the pictures "breaks/{id}_spade"
    /// and "breaks/{id}_particle".
    /// </summary>
    [Asset(DefaultId)]
    [Asset("brkspades_common_leaves")]
    [Asset("brkspades_rare_frost")]
    [Asset("brkspades_rare_flame")]
    [Asset("brkspades_epic_thunder")]
    [Asset("brkspades_epic_stars")]
    public static Node Build(string id)
    {
        // An id without a style throws here, before any node is made.
        var style = Styles[id];
        var glow = Kit.Glow(560, style.Light).Faded(0);
        var wave = Kit.Icon("effects/ring", 300).Tinted(style.Light).Faded(0);
        var spade = Kit.Icon($"breaks/{id}_spade", 256).Faded(0);
        var pieces = Pieces(id, style);
        // Painted ahead at every size they pass through, so that the slam has nothing to paint.
        spade.WarmUp(SlamFrom, spade.Sprite).Forget();
        wave.WarmUp(WaveTo, wave.Sprite).Forget();
        glow.WarmUp(glow.Sprite).Forget();
        Sprite.WarmUp(pieces.Sprite).Forget();
        var words = Kit.Heading(
                StringsHelper.s(StringsHelper.Package.UI, "gameplay.spades_broken_lbl", "Spades broken!")
            )
            .WithSize(46)
            .Outlined(4)
            .Faded(0)
            .At(0, 120);
        // The order is the cue number used on the timeline: 0 is the slam, 1 is the style's own
        // burst at a volume of 0.7.
        var controller = new SpadesBrokenConroller([("spades_break", 1), (style.BurstSound, 0.7f)]);

        // The state takes its name from the controller, because the controller replays the effect
        // by that name in a preview. The first sound starts at 0.14, halfway down, ahead of the
        // vibration at the impact. The ring's fade ends at 1.4, together with its growth, and the
        // words fade from 1.7 to 2, so nothing is left visible when the end is reported.
        var animator = new Animator().State(SpadesBrokenConroller.State, timeline =>
            timeline
                .Insert(0, spade.Node.TweenScale(1, Impact).From(new Vector3(SlamFrom)).SetEase(Ease.InQuad))
                .Insert(0, spade.TweenFade(1, Impact / 2))
                .InsertCallback(Impact / 2, () => controller.PlaySfx(0))
                .InsertCallback(Impact, controller.LaserHaptic)
                .Insert(Impact, glow.TweenFade(0.8f, 0.15f))
                .Insert(Impact, spade.Node.TweenShake(Burst - Impact, 9f))
                .InsertCallback(Burst, () => pieces.Play())
                .InsertCallback(Burst, () => controller.PlaySfx(1))
                .Insert(Burst, spade.Node.TweenScale(1.5f, 0.16f))
                .Insert(Burst, spade.TweenFade(0, 0.16f))
                .Insert(Burst, wave.TweenFade(1, 0.05f))
                .Insert(Burst, wave.Node.TweenScale(WaveTo, 0.55f).From(new Vector3(0.4f)).SetEase(Ease.OutCirc))
                .Insert(Burst + 0.1f, wave.TweenFade(0, 0.45f))
                .Insert(Burst, glow.TweenFade(0, 0.6f))
                .Insert(Burst, words.TweenFade(1, 0.12f))
                .Insert(Burst, words.Node.TweenScale(1, 0.3f).From(new Vector3(0.5f)).SetEase(Ease.OutBack))
                .Insert(End - 0.3f, words.TweenFade(0, 0.3f))
                .InsertCallback(End, controller.SpadesBrokenAnimFinished)
        );
        return Kit.Area(256, 256, glow, wave, spade, pieces, words).Named(id).With(controller).With(animator);
    }

    /// <summary>
    /// The pieces wait for the Play call at the burst, as PlaysOnEnable is off; otherwise they
    /// would fly as soon as the node is shown. A piece lives for up to 1.15 seconds, the time
    /// between burst and end.
    /// </summary>
    private static Particles Pieces(string id, Style style) =>
        new Particles(Sprite.Get($"breaks/{id}_particle"))
        {
            Burst = style.Pieces,
            Duration = 0.1f,
            Lifetime = (0.6f, End - Burst),
            Speed = (220, 720),
            Drag = 1.8f,
            Gravity = style.Gravity,
            Size = (26, 56),
            EndScale = 0.5f,
            Spin = (-style.Spin, style.Spin),
            Radius = 70,
            PlaysOnEnable = false,
        }.OnNode("Pieces");

    private sealed record Style(Color Light, string BurstSound, int Pieces, float Gravity, float Spin);
}
