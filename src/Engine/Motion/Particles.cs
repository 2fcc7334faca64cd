using System.Runtime.InteropServices;

namespace Brivox.Engine;

/// <summary>
/// Sprites thrown out in the node's plane: a burst at the start, then a steady rate. Lengths are in the node's units,
/// angles in degrees counter-clockwise from the right.
/// </summary>
[SaysWhenDue]
public sealed class Particles(Sprite? sprite) : Graphic, IMotion
{
    private const int MaxCount = 400;
    private const float FadeInShare = 0.1f;
    private const float FadeOutShare = 0.4f;

    private readonly List<Particle> _particles = [];
    private float _playedFor;
    private float _owed;

    /// <summary>
    /// Each start draws a seed of its own, and its particles draw from that: born frame by frame, they would otherwise
    /// take turns at the shared numbers with what draws once, as a card's throw does, in an order that shifts with the
    /// frame that a message from the back end arrives in.
    /// </summary>
    private Random _random = new(0);

    public Sprite? Sprite { get; set; } = sprite;
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>How long the rate lasts after a start. Without one it lasts until it is stopped.</summary>
    public float Duration { get; set; } = float.PositiveInfinity;

    public bool PlaysOnEnable { get; set; } = true;
    public Between Lifetime { get; set; } = 1;
    public Between Speed { get; set; }
    public Between Direction { get; set; } = (0, 360);

    /// <summary>Particles are born within this distance of a point of the node's rectangle.</summary>
    public float Radius { get; set; }

    /// <summary>Units a second squared, downwards.</summary>
    public float Gravity { get; set; }

    /// <summary>How quickly the air slows a particle; 1 takes about two thirds of its speed in a second.</summary>
    public float Drag { get; set; }

    /// <summary>The width at birth.</summary>
    public Between Size { get; set; } = 24;

    /// <summary>The size at death, as a multiple of that at birth.</summary>
    public float EndScale { get; set; } = 1;

    /// <summary>Degrees a second. Particles that spin are born at a random angle.</summary>
    public Between Spin { get; set; }

    /// <summary>Each particle takes one of these, under the tint.</summary>
    public IReadOnlyList<Color> Colors { get; set; } = [Color.White];

    public bool Additive { get; set; }

    /// <summary>Whether particles stay behind when the node moves on.</summary>
    public bool StaysBehind { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True while particles are being born or any still lives.</summary>
    public bool IsPlaying => IsEmitting || _particles.Count > 0;

    public int Count => _particles.Count;

    public void Play(bool withChildren = true) => ForEach(withChildren, static effect => effect.Begin());

    /// <summary>Ends the births; the living play out unless they are cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, static effect => effect.IsEmitting = false);
        if (clear)
            Clear(withChildren);
    }

    public void Clear(bool withChildren = true)
    {
        ForEach(withChildren, static effect => effect._particles.Clear());
        Changed();
    }

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Begin();
    }

    protected override void OnDisable() => Stop(withChildren: false, clear: true);

    protected override void OnLateUpdate()
    {
        if (!IsPlaying)
            return;
        Loop.KeepMoving(this);
        Move(Loop.DeltaTime);
        if (IsEmitting)
            Emit(Loop.DeltaTime);
        Changed();
    }

    /// <summary>Wherever they fly, particles are drawn with their node.</summary>
    bool IMotion.StaysHidden() => Stage.LiesBeneathCover(Node);

    protected internal override void Draw(Painter painter)
    {
        if (Sprite is null)
            return;
        painter.Additive = Additive;
        foreach (var particle in _particles)
        {
            var (center, size, opacity) = Placed(particle, Sprite);
            painter.DrawSprite(Sprite, center, size, particle.Angle, particle.Color * Color.WithAlpha(Alpha * opacity));
        }
    }

    /// <summary>Around every particle, however it is turned.</summary>
    protected internal override Rect Extent(Painter painter)
    {
        var extent = default(Rect);
        if (Sprite is null)
            return extent;
        foreach (var particle in _particles)
        {
            var (center, size, _) = Placed(particle, Sprite);
            extent = extent.Union(Rect.Around(center, new(size.Length())));
        }
        return extent;
    }

    private (Vector2 Center, Vector2 Size, float Opacity) Placed(in Particle particle, Sprite sprite)
    {
        var life = particle.Age / particle.Lifetime;
        var opacity = Math.Min(1, Math.Min(life / FadeInShare, (1 - life) / FadeOutShare));
        var size = sprite.Size * (particle.Width * float.Lerp(1, EndScale, life) / sprite.Size.X);
        var origin = StaysBehind ? Node.InverseTransformPoint(particle.WorldOrigin).XY : default;
        return (origin + particle.Position, size, opacity);
    }

    private void ForEach(bool withChildren, Action<Particles> action) =>
        (withChildren && HasNode ? Node.GetComponentsInChildren<Particles>() : [this]).ForEach(action);

    /// <summary>The burst is only owed until the frame's end, since callers place and tint an effect after starting it.</summary>
    private void Begin()
    {
        if (IsActiveAndEnabled)
            (IsEmitting, _playedFor, _owed, _random) = (true, 0, Burst, new Random(Random.Shared.Next()));
    }

    private void Emit(float seconds)
    {
        _owed += Rate * Math.Min(seconds, Duration - _playedFor);
        _playedFor += seconds;
        IsEmitting = Rate > 0 && _playedFor < Duration;
        for (; _owed >= 1; _owed--)
        {
            if (_particles.Count < MaxCount)
                _particles.Add(NewParticle());
        }
    }

    private Particle NewParticle() =>
        new()
        {
            WorldOrigin = Node.Position,
            Position =
                Node.Rect.PointAt(new(_random.NextSingle(), _random.NextSingle()))
                + Heading(AnyAngle()) * Radius * MathF.Sqrt(_random.NextSingle()),
            Velocity = Heading(Direction.Draw(_random)) * Speed.Draw(_random),
            Lifetime = Lifetime.Draw(_random),
            Width = Size.Draw(_random),
            Angle = Spin == default ? 0 : AnyAngle(),
            Spin = Spin.Draw(_random),
            Color = Colors[_random.Next(Colors.Count)],
        };

    private void Move(float seconds)
    {
        var slowing = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity - Vector2.UnitY * Gravity * seconds) * slowing;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
        }
        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private float AnyAngle() => _random.NextSingle() * 360;

    private static Vector2 Heading(float degrees) =>
        new(MathF.Cos(float.DegreesToRadians(degrees)), MathF.Sin(float.DegreesToRadians(degrees)));

    private record struct Particle(
        Vector3 WorldOrigin,
        Vector2 Position,
        Vector2 Velocity,
        float Age,
        float Lifetime,
        float Width,
        float Angle,
        float Spin,
        Color Color
    );
}
