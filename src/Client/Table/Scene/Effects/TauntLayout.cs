namespace Brivox.Trumvale;

/// <summary>The pictures of a taunt in motion.</summary>
internal static class TauntLayout
{
    public static Node Missile(TauntStruct taunt) =>
        Kit.Area(84, 84, Kit.Icon($"taunts/{taunt.TauntKey}", 84).With(new Spin(-540))).Named("TauntEffect");

    /// <summary>The stain that a thrown taunt leaves on a seat. It clears itself away.</summary>
    public static Node Splash(TauntStruct taunt)
    {
        var stain = Hit(taunt, 128).Named("Splash").At(0, 26);
        Tweens
            .Sequence()
            .SetTarget(stain.Node)
            .Append(stain.Node.TweenScale(1, 0.15f).From(new Vector3(0.3f)).SetEase(Ease.OutBack))
            .AppendInterval(0.9f)
            .Append(stain.TweenFade(0, 0.6f))
            .Join(stain.Node.TweenAnchoredY(6, 0.6f))
            .OnComplete(stain.Node.Destroy);
        return stain;
    }

    /// <summary>A taunt without a target: it shakes while its burst goes off again and again.</summary>
    public static Node Display(TauntStruct taunt)
    {
        var (burst, item) = (Hit(taunt, 190).At(0, 10), Kit.Icon($"taunts/{taunt.TauntKey}", 104).Rotated(-10));
        var animator = new Animator().LoopingState("Show", timeline =>
            timeline
                .Append(burst.Node.TweenScale(1, 0.5f).From(new Vector3(0.3f)).SetEase(Ease.OutCirc))
                .Join(burst.TweenFade(0, 0.6f).From(1).SetEase(Ease.InCirc))
                .Join(item.Node.TweenPunchRotation(new(0, 0, 20), 0.6f))
        );
        return Kit.Area(104, 104, burst, item).Named("TauntEffect").With(animator);
    }

    private static Image Hit(TauntStruct taunt, float size) => Kit.Icon($"taunts/{taunt.TauntKey}_hit", size);
}
