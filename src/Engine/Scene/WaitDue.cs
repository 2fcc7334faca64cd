namespace Brivox.Engine;

/// <summary>When a wait of the loop ends, where that is known: at a moment of scaled or unscaled time, or next frame.</summary>
internal readonly record struct WaitDue(WaitDueKind Kind, double At)
{
    public static WaitDue NextFrame => new(WaitDueKind.NextFrame, 0);

    public static WaitDue AtLeisure => new(WaitDueKind.AtLeisure, 0);

    /// <summary>Whether the wait asks a condition that says nothing of when it will hold.</summary>
    public bool IsCondition => Kind == WaitDueKind.Unknown;

    public static WaitDue Scaled(double time) => new(WaitDueKind.Scaled, time);

    public static WaitDue Unscaled(double time) => new(WaitDueKind.Unscaled, time);

    /// <summary>The moment in unscaled time, as the time scale now goes; never for a condition that can only be asked.</summary>
    public double InUnscaledTime() =>
        Kind switch
        {
            WaitDueKind.NextFrame => 0,
            WaitDueKind.Unscaled => At,
            WaitDueKind.Scaled => Loop.ToUnscaledTime(At),
            _ => double.PositiveInfinity,
        };
}
