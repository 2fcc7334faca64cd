/*
 * Draws three platforms with a trophy after them and moves the player's card along. ShowProgress
 * resets the ladder and marks the way to a position, Rest settles the card there, and WalkTo and
 * WalkToTop animate it and call back on arrival. Rest and both walks kill the tween in _motion
 * first, so that one motion at a time drives the card. Positions count from zero: 0 to 2 are
 * platforms, and index 3 is the place of the top.
 */
namespace Brivox.Trumvale;

/// <summary>The three platforms and the top, and the player's card that walks from one to the next.</summary>
public sealed class LadderMap(IReadOnlyList<LadderStep> steps, Node top, ProfileController profile, Particles trail)
    : Component
{
    private const int StepCount = 3;
    private const float Rise = 22;
    private const float FirstHeight = -112;
    private const float StandingHeight = 58;
    /// <summary>
    /// The opacity of a path not yet walked, from which WalkTo fades it up to 1.
    /// </summary>
    private const float Unwalked = 0.35f;

    /// <summary>
    /// Either the endless bobbing or a walk. The bobbing does not end by itself, so it has to be
    /// killed before the card is moved.
    /// </summary>
    private Tween? _motion;
    /// <summary>
    /// Null unless ShowProgress was given a challenge of the ladder type.
    /// </summary>
    private ChallengeRoomController? _roomCard;

    public ProfileController Profile => profile;

    public static LadderMap Build(float pitch)
    {
        var steps = Enumerable.Range(0, StepCount).Select(index => BuildStep(index, pitch)).ToList();
        var top = Kit.Area(
            200,
            120,
            Kit.Glow(300).At(0, 50),
            Kit.Picture("illustrations/platform_done", 200, 120),
            Kit.Icon("trophy", 92).At(0, 54)
        );
        // One index past the last platform, so the top continues the same rising line.
        top.AnchoredPosition = PlaceOf(StepCount, pitch);
        var trail = PrizeEffects.Twinkle(110, 110, rate: 30);
        trail.StaysBehind = true;
        var profile = ProfileCardLayout.Picture(88).Holding(trail.Inactive()).Inactive();
        return Kit.Layer("Ladder", [.. steps.Select(step => step.Node), top, profile])
            .AddComponent(new LadderMap(steps, top, profile, trail));
    }

    /// <summary>A gentle bobbing about the node's present place.</summary>
    public static Tween Bounce(Node node) =>
        node.TweenAnchoredY(node.AnchoredPosition.Y + 4, 0.5f)
            .SetEase(Ease.InOutSine)
            .SetLoops(Tween.Endless, LoopType.Yoyo);

    /// <summary>The ladder without a challenge.</summary>
    public void Reset()
    {
        _motion?.Kill();
        profile.Hide();
        _roomCard?.Node.Detach();
        _roomCard?.Node.Destroy();
        _roomCard = null;
        foreach (var step in steps)
        {
            (step.Completed.Alpha, step.Selected.Alpha, step.Cover.Alpha, step.Path.Alpha) = (0, 0, 1, Unwalked);
            step.StepText.Show();
        }
    }

    /// <summary>Marks the way up to a step and readies its room's card, which shows once the player rests there.</summary>
    public void ShowProgress(Event challenge, int position)
    {
        Reset();
        profile.Show();
        // Platforms below the position are completed, and the one at the position is uncovered as
        // well. At position 1, step 0 is completed, steps 0 and 1 lose their cover and step 2
        // keeps it. Take stops at the end of the list, so position 3 completes all three.
        foreach (var step in steps.Take(position))
            (step.Completed.Alpha, step.Path.Alpha) = (1, 1);
        foreach (var step in steps.Take(position + 1))
            step.Cover.Alpha = 0;
        if (challenge.Config?.Type != ClientEventType.Ladder)
            return;

        _roomCard = EventRoomLayouts.ChallengeCard().At(Anchor.Top).Inactive();
        // From here the position indexes both the platforms and the rooms, so it must be below the
        // count of each.
        steps[position].RoomPos.Add(_roomCard.Node);
        _roomCard.SetupChallengeRoom(challenge.Rooms()[position], challenge);
    }

    /// <summary>
    /// The position is held to the last platform, so 3 rests on step 2. ShowProgress should come
    /// first, as it readies the room card shown here.
    /// </summary>
    public void Rest(int position)
    {
        var step = steps[Math.Min(position, steps.Count - 1)];
        _motion?.Kill();
        _roomCard?.Show();
        step.StepText.Hide();
        step.Selected.Alpha = 1;
        trail.Hide();
        // Must come before Bounce, which bobs from wherever the node stands when it is called.
        profile.Node.AnchoredPosition = StandOn(step.Node);
        _motion = Bounce(profile);
    }

    /// <summary>Walks from the step before to this one.</summary>
    public void WalkTo(int position, Action arrived) =>
        SetOff(steps[position - 1])
            .Append(steps[position - 1].Path.TweenFade(1, 1).From(Unwalked))
            .Join(steps[position].Selected.TweenFade(1, 1))
            .Append(profile.Node.TweenAnchored(StandOn(steps[position].Node), 2).SetEase(Ease.InOutSine))
            .AppendInterval(0.2f)
            .OnComplete(arrived);

    /// <summary>
    /// The parts run one after another: 1 second for the path, 0.2 for the platform and 4 for the
    /// card, so arrived is called after about 5.2 seconds.
    /// </summary>
    public void WalkToTop(Action arrived) =>
        SetOff(steps[^1])
            .Append(steps[^1].Path.TweenFade(1, 1))
            .Append(steps[^1].Completed.TweenFade(1, 0.2f))
            .Append(profile.Node.TweenAnchored(StandOn(top), 4).SetEase(Ease.InOutSine))
            .OnComplete(arrived);

    /// <summary>
    /// Centres the three platforms and the top around zero. With a pitch of 200, x runs -300, -100,
    /// 100, 300 and y runs -112, -90, -68, -46.
    /// </summary>
    private static Vector2 PlaceOf(int index, float pitch) =>
        new((index - StepCount / 2f) * pitch, FirstHeight + index * Rise);

    /// <summary>
    /// Platforms, top and card are children of the same layer, so a platform's position can serve
    /// the card with just the height added.
    /// </summary>
    private static Vector2 StandOn(Node platform) => platform.AnchoredPosition + new Vector2(0, StandingHeight);

    private static LadderStep BuildStep(int index, float pitch)
    {
        // The cast comes before the division, so this is whole-number division: a pitch of 265
        // gives 95 / 20 = 4 stones. A pitch of 150 or less would make the count negative, which
        // Range refuses with an exception.
        var stones = Enumerable
            .Range(0, (int)(pitch - 170) / 20)
            .Select(_ => Kit.Box(new BoxSkin(Theme.GoldFill, BoxSkin.Round)).Sized(12, 12).Node);
        // Sits halfway to the next platform and is tilted to the slope between them. For a pitch
        // of 220 that is 110 across and about 5.7 degrees.
        var path = Kit.Row(Gap.Small, stones)
            .At(pitch / 2, 14 + Rise / 2)
            .Rotated(float.RadiansToDegrees(MathF.Atan2(Rise, pitch)))
            .AddComponent(new AlphaGroup());
        var step = Kit.Area(
                170,
                102,
                path,
                Kit.Glow(280).At(0, 30).As(out var selected),
                Kit.Picture("illustrations/platform", 170, 102),
                Kit.Picture("illustrations/platform_done", 170, 102).As(out var completed),
                Kit.Picture("cards/back", 68, 96).At(0, 62).As(out var cover),
                Kit.Plaque($"Game {index + 1}", 40).At(0, -72).As(out var text),
                Kit.Area(0, 0).At(0, -54).As(out var roomPos)
            )
            .Named($"Step{index}");
        step.AnchoredPosition = PlaceOf(index, pitch);
        return new()
        {
            Node = step,
            RoomPos = roomPos,
            StepText = text,
            Cover = cover,
            Selected = selected,
            Completed = completed,
            Path = path,
        };
    }

    /// <summary>
    /// Places the card on the starting platform wherever it was, and keeps the sequence in _motion
    /// so that a later Reset, Rest or walk can stop it.
    /// </summary>
    private Sequence SetOff(LadderStep from)
    {
        _motion?.Kill();
        trail.Show();
        profile.Node.AnchoredPosition = StandOn(from.Node);
        var walk = Tweens.Sequence().SetTarget(Node);
        _motion = walk;
        return walk;
    }
}
