using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// The parts of the window that a picture paints again, in pixels from its top left: all of it, a few rectangles, or
/// nothing. Rectangles that lie close are joined, so that a picture is painted in few and compact pieces.
/// </summary>
public sealed class Damage
{
    /// <summary>Beyond this many pieces, the two that join with the least waste become one.</summary>
    private const int MostRects = 8;

    /// <summary>A part that covers more of the window than this is not worth keeping the rest for.</summary>
    private const float MostShare = 0.5f;

    private readonly List<SKRectI> _rects = [];

    public Damage(SKRectI window) => Window = window;

    /// <summary>The whole of the window.</summary>
    public SKRectI Window { get; }

    public bool IsFull { get; private set; }

    /// <summary>Counts the rectangles added that reach into the window, so that a walk can tell whether it added any.</summary>
    internal int Additions { get; private set; }

    public bool IsEmpty => !IsFull && _rects.Count == 0;

    /// <summary>The pieces, which do not overlap one another's inside by much; the window itself when full.</summary>
    public IReadOnlyList<SKRectI> Rects => IsFull ? [Window] : _rects;

    /// <summary>How many pixels are painted.</summary>
    public long Area => Rects.Sum(AreaOf);

    public static Damage Whole(SKRectI window)
    {
        var damage = new Damage(window);
        damage.Fill();
        return damage;
    }

    public void Fill()
    {
        IsFull = true;
        _rects.Clear();
    }

    public void Add(SKRectI rect)
    {
        if (IsFull || !rect.IntersectsWith(Window))
            return;
        rect.Intersect(Window);
        if (rect.IsEmpty)
            return;
        Additions++;
        for (var i = 0; i < _rects.Count; i++)
        {
            if (_rects[i].Contains(rect))
                return;
            if (!IsWorthJoining(_rects[i], rect))
                continue;
            // The joined piece may now reach others.
            rect = SKRectI.Union(rect, _rects[i]);
            _rects.RemoveAt(i);
            i = -1;
        }
        _rects.Add(rect);
        if (_rects.Count > MostRects)
            JoinCheapest();
        if (Area > MostShare * AreaOf(Window))
            Fill();
    }

    /// <summary>
    /// Forgets the pieces that lie wholly within a rectangle that something unchanged paints opaquely over them:
    /// what changed beneath it shows nowhere.
    /// </summary>
    internal void ForgetWithin(SKRectI hidden)
    {
        if (!IsFull)
            _rects.RemoveAll(hidden.Contains);
    }

    public bool Intersects(SKRectI rect)
    {
        if (IsFull)
            return rect.IntersectsWith(Window);
        foreach (var piece in _rects)
            if (piece.IntersectsWith(rect))
                return true;
        return false;
    }

    public override string ToString() =>
        IsFull
            ? "the whole window"
            : string.Join(", ", _rects.Select(rect => $"{rect.Width}x{rect.Height}@{rect.Left},{rect.Top}"));

    private static long AreaOf(SKRectI rect) => (long)rect.Width * rect.Height;

    /// <summary>Whether one piece in place of two paints little that neither would.</summary>
    private static bool IsWorthJoining(SKRectI a, SKRectI b) =>
        AreaOf(SKRectI.Union(a, b)) <= (AreaOf(a) + AreaOf(b)) * 5 / 4;

    private void JoinCheapest()
    {
        var (best, waste) = ((0, 1), long.MaxValue);
        for (var i = 0; i < _rects.Count; i++)
        for (var j = i + 1; j < _rects.Count; j++)
        {
            var cost = AreaOf(SKRectI.Union(_rects[i], _rects[j])) - AreaOf(_rects[i]) - AreaOf(_rects[j]);
            if (cost < waste)
                (best, waste) = ((i, j), cost);
        }
        var joined = SKRectI.Union(_rects[best.Item1], _rects[best.Item2]);
        _rects.RemoveAt(best.Item2);
        _rects.RemoveAt(best.Item1);
        Add(joined);
    }
}
