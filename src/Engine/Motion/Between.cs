namespace Brivox.Engine;

/// <summary>A range to draw random numbers from. A single number or a pair converts to it.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) range) => new(range.Min, range.Max);

    public float Draw() => Draw(Random.Shared);

    public float Draw(Random random) => float.Lerp(Min, Max, random.NextSingle());
}
