namespace Brivox.Engine;

/// <summary>Makes tweens of any value, and plays them all once a frame, oldest first, so the newest on a value wins.</summary>
public static class Tweens
{
    private static readonly List<Tween> Playing = [];

    static Tweens()
    {
        Loop.Animating += Step;
        Loop.Stopped += Playing.Clear;
    }

    /// <summary>Whether any tween that will end by itself is still playing.</summary>
    public static bool AnyFinite =>
        Playing.Exists(tween => !tween.IsOwned && tween.IsPlaying && tween.Loops != Tween.Endless);

    public static Sequence Sequence() => new();

    /// <summary>Counts from one number to another.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> set) =>
        To(() => from, set, to, duration);

    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        Along(get, set, duration, (start, t) => float.Lerp(start, end, t));

    public static ValueTween<long> To(Func<long> get, Action<long> set, long end, float duration) =>
        Along(get, set, duration, (start, t) => start + (long)Math.Round((end - start) * (double)t));

    public static ValueTween<int> To(Func<int> get, Action<int> set, int end, float duration) =>
        Along(get, set, duration, (start, t) => (int)Math.Round(double.Lerp(start, end, t)));

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Along(get, set, duration, (start, t) => Vector2.Lerp(start, end, t));

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Along(get, set, duration, (start, t) => Vector3.Lerp(start, end, t));

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Along(get, set, duration, (start, t) => Color.Lerp(start, end, t));

    /// <summary>A tween along any curve, given as a function of the start value and the eased progress.</summary>
    public static ValueTween<T> Along<T>(Func<T> get, Action<T> set, float duration, Func<T, float, T> curve)
        where T : struct => new(null, get, set, duration, curve);

    /// <summary>A call after some seconds that can be killed like any tween.</summary>
    public static Tween After(float seconds, Action call)
    {
        var wait = Value(0, 1, seconds, static _ => { }).OnComplete(call);
        wait.Reach = Tween.Nothing;
        return wait;
    }

    /// <summary>Kills the tweens of a target. Those inside a sequence belong to it and are left alone.</summary>
    public static void Kill(object? target, bool complete = false) => Of(target).ForEach(tween => tween.Kill(complete));

    public static void Complete(object? target, bool withCallbacks = false) =>
        Of(target).ForEach(tween => tween.Complete(withCallbacks));

    public static bool IsTweening(object? target) => Of(target).Exists(tween => tween.IsPlaying);

    internal static void Add(Tween tween) => Playing.Add(tween);

    private static List<Tween> Of(object? target) =>
        target is null ? [] : Playing.FindAll(tween => !tween.IsOwned && tween.IsActive && target.Equals(tween.Target));

    private static void Step()
    {
        for (var i = 0; i < Playing.Count; i++)
        {
            if (Playing[i] is { IsOwned: false } tween && tween.CreatedAtFrame != Loop.FrameCount)
                Advance(tween);
            // What a tween moves may be out of sight, and one that waits for its start moves nothing yet. One inside
            // a sequence starts and ends where the sequence says.
            if (Playing[i] is { IsPlaying: true } playing)
                Loop.KeepMoving(
                    playing,
                    playing.IsOwned ? double.PositiveInfinity : playing.NextStop() - playing.Elapsed,
                    playing.IsUnscaled
                );
        }
        Playing.RemoveAll(static tween => tween.IsOwned || !tween.IsActive);
    }

    private static void Advance(Tween tween)
    {
        try
        {
            if (tween.HasLostTarget)
                tween.Kill();
            else if (tween.IsPlaying)
                tween.PlayTo(tween.Elapsed + (tween.IsUnscaled ? Loop.UnscaledDeltaTime : Loop.DeltaTime));
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception);
            tween.Kill();
        }
    }
}
