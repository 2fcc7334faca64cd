namespace Brivox.Client.Tests;

/// <summary>
/// A component whose update does not say when it changes keeps a still screen from resting longer than briefly, as it
/// may look at the clock. Only those that change in every frame by themselves, or serve the testers alone, may do so.
/// </summary>
public sealed class TickingKindsTests
{
    private static readonly string[] ChangingByThemselves =
    [
        "Autorotate",
        "DebugOverlay",
        "RotateObj",
        "Spin",
        "TMPWordWobble",
    ];

    [Fact]
    public void Every_other_ticking_component_says_when_it_changes()
    {
        var unsaid = new[] { typeof(Component).Assembly, typeof(Brivox.Trumvale.HintBubble).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)))
            .Where(type => SaysWhenDueAttribute.Ticks(type) && !SaysWhenDueAttribute.IsSaidBy(type))
            .Select(type => type.Name)
            .Order()
            .ToArray();

        Assert.Equal(ChangingByThemselves, unsaid);
    }
}
