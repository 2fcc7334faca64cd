/*
 * Builds the node of a chest together with the animator that brings it in, rocks it and opens it.
 * Plain and Pack both end in Build; Pack first adds a PackAnimations whose sparks grow with the
 * chest's tier. The animator goes from Appear to Idle by itself and to Open once the bool named by
 * OpenParameter is set to true. The last step of Open calls the FlaskController, whose event tells
 * listeners that the chest is done.
 */
namespace Brivox.Trumvale;

/// <summary>The chests that the reward popup opens, each under its sprite name. They rock until they are opened.</summary>
internal static class FlaskLayout
{
    public const string OpenParameter = "flaskOpen";

    [Asset("chest_0"), Asset("chest_1"), Asset("chest_2"), Asset("chest_3")]
    public static Node Plain(string address) => Build(address, pack: null);

    [Asset("chest_coins_0"), Asset("chest_coins_1"), Asset("chest_coins_2")]
    [Asset("chest_gems_0"), Asset("chest_gems_1"), Asset("chest_gems_2")]
    public static Node Pack(string address)
    {
        // The address must end in a digit, which counts from 0 while tiers count from 1:
        // "chest_gems_2" is tier 3, with bursts of 30 and 72.
        var tier = address[^1] - '0' + 1;
        var glow = PrizeEffects.Twinkle(300, 260, rate: 12);
        // Tier 1 glows as soon as it is enabled; higher tiers wait for PlayGlowParticles at the
        // end of Appear.
        glow.PlaysOnEnable = tier == 1;
        var (hit, prize) = (PrizeEffects.Burst(10 * tier, 420), PrizeEffects.Burst(24 * tier, 760));
        var awake = tier > 1 ? PrizeEffects.Twinkle(460, 380) : null;
        var pack = new PackAnimations(tier, glow, hit, prize, awake);
        return Build(address, Kit.Area(0, 0, glow, hit, prize, awake?.Node).AddComponent(pack));
    }

    private static Node Build(string sprite, PackAnimations? pack)
    {
        var flask = new FlaskController();
        var picture = Kit.Picture($"items/{sprite}", 340, 340);
        var animator = new Animator()
            .State(
                "Appear",
                timeline =>
                    timeline
                        .Append(picture.Node.TweenScale(1, 0.5f).From(Vector3.Zero).SetEase(Ease.OutBack))
                        .AppendCallback(() => pack?.PlayGlowParticles()),
                next: "Idle"
            )
            .LoopingState("Idle", timeline =>
                timeline.AppendInterval(1).Append(picture.Node.TweenPunchRotation(new(0, 0, 5), 0.7f))
            )
            .State("Open", timeline => Open(timeline, picture, sprite, pack).AppendCallback(flask.OnFlaskOpened))
            .OnBool(OpenParameter, true, to: "Open");
        var chest = Kit.Area(340, 340, Kit.Glow(560), Kit.Rays(560), picture, pack?.Node).With(flask).With(animator);
        // The chest lies under an inactive holder inside the named node, so it stays hidden until
        // that inner holder is activated.
        return Kit.Area(0, 0, Kit.Area(0, 0, chest).Inactive()).Named(sprite);
    }

    /// <summary>
    /// Takes 1.25 seconds: 0.5 to shrink and shake, 0.3 to spring out, 0.3 to rest and 0.15 to
    /// fade. The sprite changes when the chest is smallest, so the lid seems to burst open as it
    /// grows again.
    /// </summary>
    private static Sequence Open(Sequence timeline, Image picture, string sprite, PackAnimations? pack) =>
        timeline
            .AppendCallback(() => pack?.PlayHitParticles())
            .Append(picture.Node.TweenScale(0.88f, 0.5f))
            .Join(picture.Node.TweenPunchRotation(new(0, 0, 12), 0.5f, 16))
            .AppendCallback(() =>
            {
                picture.Sprite = Sprite.Get($"items/{sprite}_open");
                pack?.StopGlowParticles();
                pack?.PlayPrizeParticles();
            })
            .Append(picture.Node.TweenScale(1.15f, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(0.3f)
            .Append(picture.TweenFade(0, 0.15f));
}
