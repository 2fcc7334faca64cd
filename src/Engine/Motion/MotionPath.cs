/*
 * Turns points into a chain of straight pieces and finds the place at a share of the chain's whole
 * length. The constructor fixes the samples and their running distances, and PointAt only reads
 * them. At least one point is needed.
 */
namespace Brivox.Engine;

/// <summary>A line through points that is travelled at constant speed.</summary>
public sealed class MotionPath
{
    private readonly Vector3[] _samples;
    /// <summary>
    /// The way covered up to the sample of the same index. It starts at 0 and never falls, as the
    /// binary search needs.
    /// </summary>
    private readonly float[] _distances;

    /// <param name="resolution">The straight pieces that stand for each curved segment.</param>
    public MotionPath(IReadOnlyList<Vector3> points, PathType type, int resolution = 10)
    {
        _samples = type == PathType.Linear ? [.. points] : [.. Smooth(points, Math.Max(1, resolution))];
        _distances = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    public float Length => _distances[^1];

    public Vector3 PointAt(float progress)
    {
        if (progress >= 1 || Length == 0)
            return _samples[^1];
        var distance = Math.Max(0, progress) * Length;
        var found = Array.BinarySearch(_distances, distance);
        if (found >= 0)
            return _samples[found];
        // The complement is the first sample beyond the distance. With distances 0, 3 and 7,
        // progress 0.5 gives 3.5, so next is 2 and the Lerp share is 0.5 / 4.
        var next = ~found;
        return Vector3.Lerp(
            _samples[next - 1],
            _samples[next],
            (distance - _distances[next - 1]) / (_distances[next] - _distances[next - 1])
        );
    }

    private static IEnumerable<Vector3> Smooth(IReadOnlyList<Vector3> points, int resolution)
    {
        for (var i = 0; i < points.Count - 1; i++)
        {
            var (from, to) = (points[i], points[i + 1]);
            // An end segment lacks a neighbour, so its other point is mirrored to stand in for
            // one.
            var before = i > 0 ? points[i - 1] : 2 * from - to;
            var after = i + 2 < points.Count ? points[i + 2] : 2 * to - from;
            // Stops short of the segment's end, which the next segment gives as its step 0;
            // otherwise joints would appear twice.
            for (var step = 0; step < resolution; step++)
                yield return CatmullRom(before, from, to, after, (float)step / resolution);
        }
        yield return points[^1];
    }

    private static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
}
