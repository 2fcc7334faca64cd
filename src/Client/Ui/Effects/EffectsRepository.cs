/*
 * Keeps a pool for each kind of effect and hangs its graphics under nodes of the callers. The Show
 * methods go through Lend, which notes each loan in _lent together with its pool; particles are
 * then tinted and played. OnUpdate watches that list and hands finished effects back through
 * TakeBack, so callers return nothing themselves.
 */
namespace Brivox.Controllers;

/// <summary>Lends out pooled effects, and takes each back once it has played or its holder has gone.</summary>
// An effect lent out plays until it ends, which is a frame of its own, or until its holder goes in a frame.
[SaysWhenDue]
public sealed class EffectsRepository : SingletonBase<EffectsRepository>
{
    private const int PoolSize = 5;

    private readonly Pool<Graphic> _sparkles = PoolOf(EffectTemplates.Sparkle);
    private readonly Pool<Graphic> _sparklesWithFall = PoolOf(EffectTemplates.SparkleWithFall);
    private readonly Pool<Graphic> _airParticles = PoolOf(EffectTemplates.AirParticles);
    private readonly Pool<Graphic> _trails = PoolOf(EffectTemplates.Trail);
    private readonly List<(Graphic Effect, Pool<Graphic> Pool)> _lent = [];

    public Node ShowSparkle(Node parent, Vector3 scale) => Play(_sparkles, parent, scale, radius: null, Color.White);

    public Node ShowSparkleWFall(Node parent, Vector3 scale, float radius) =>
        Play(_sparklesWithFall, parent, scale, radius, Color.White);

    public Node ShowAirParticles(Node parent, Vector3 scale, Color color, float radius) =>
        Play(_airParticles, parent, scale, radius, color);

    public Node ShowTrail(Node parent, Vector3 scale, Vector3 offset) => Lend(_trails, parent, scale, offset).Node;

    protected override void OnUpdate()
    {
        // Runs backwards, because RemoveAt shifts only later entries, which have been looked at
        // already.
        for (var i = _lent.Count - 1; i >= 0; i--)
        {
            var (effect, pool) = _lent[i];
            // An effect destroyed along with its parent is struck from the list but not pooled
            // again.
            if (effect.IsAlive && IsInUse(effect))
                continue;
            _lent.RemoveAt(i);
            if (effect.IsAlive)
                TakeBack(effect, pool);
        }
    }

    private static Pool<Graphic> PoolOf(Func<Graphic> template) =>
        new(PoolSize, template, isUsable: effect => effect.IsAlive);

    private static bool IsInUse(Graphic effect) =>
        effect is Particles particles ? particles.IsPlaying : effect.Node.Parent?.ActiveInHierarchy == true;

    private Node Play(Pool<Graphic> pool, Node parent, Vector3 scale, float? radius, Color color)
    {
        // The cast holds because only the three particle pools are passed here; trails go straight
        // to Lend. A null radius keeps the effect's own.
        var particles = (Particles)Lend(pool, parent, scale, Vector3.Zero);
        (particles.Radius, particles.Color) = (radius ?? particles.Radius, color);
        particles.Play();
        return particles.Node;
    }

    private Graphic Lend(Pool<Graphic> pool, Node parent, Vector3 scale, Vector3 offset)
    {
        var effect = pool.GetObj();
        var node = effect.At(offset.X, offset.Y).Node;
        // Parented first, so that the local values set next count from the new parent and replace
        // those of the last loan.
        parent.Add(node);
        (node.LocalPosition, node.LocalRotation, node.LocalScale) = (offset, Quaternion.Identity, scale);
        node.SetActive(true);
        _lent.Add((effect, pool));
        return effect;
    }

    private void TakeBack(Graphic effect, Pool<Graphic> pool)
    {
        effect.Hide();
        // Moved under the repository's own node, so that it no longer goes when the borrower's
        // node does.
        effect.Node.SetParent(Node);
        if (!pool.ReleaseObj(effect))
            effect.Node.Destroy();
    }
}
