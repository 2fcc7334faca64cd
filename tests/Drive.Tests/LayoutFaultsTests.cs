/*
 * Builds small node trees, puts each into a live scene for one step, and checks what
 * LayoutFaults.In reports. The theory receives only a tree's name and looks up its builder and
 * expected fault in Trees, so a new entry there is a new case.
 */
using Brivox.Controllers;
using Brivox.Engine;

namespace Brivox.Drive.Tests;

/// <summary>The layouts journey is only as good as what it finds: each fault alone, in a tree that is otherwise sound.</summary>
public sealed class LayoutFaultsTests
{
    /// <summary>
    /// A null fault means that nothing may be reported; otherwise it is how the one report must
    /// begin. The builders are functions, so that nodes are made inside the test, after its loop.
    /// </summary>
    private static readonly Dictionary<string, (Func<Node> Build, string? Fault)> Trees = new()
    {
        ["sound"] = (() => Kit.Row(Gap.Large, Kit.Paragraph("Ready?"), Kit.Button("No"), Kit.Button("Yes")), null),
        ["text outside its holder"] = (
            () => Kit.Area(200, 60, Kit.Paragraph("Far away").At(1500, 0)),
            "Outside its parent: "
        ),
        ["a button pushed off the window"] = (
            () => Kit.Area(200, 60, Kit.Button("Far").At(3000, 0)),
            "Outside its parent: "
        ),
        ["text too small"] = (() => Kit.Area(300, 60, Kit.Paragraph("tiny words").WithSize(8)), "Text of 8 units: "),
        ["buttons on one another"] = (
            () => Kit.Area(300, 80, Kit.Button("One").At(0, 0), Kit.Button("Two").At(20, 0)),
            "Pressables overlap: "
        ),
        ["a button under a cover that shows nothing and takes its presses"] = (
            () => Kit.Area(300, 80, Kit.Button("Buy").At(0, 0), Kit.Layer("Cover").Pressable().Node),
            "Dead under a cover that shows nothing: "
        ),
        ["a button under a panel that shows and takes its presses"] = (
            () => Kit.Area(300, 80, Kit.Button("Buy").At(0, 0), Kit.Panel().Fill().Pressable().Node),
            null
        ),
    };

    public static TheoryData<string> Names => [.. Trees.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_fault_of_a_layout_is_found_and_a_sound_one_passes(string tree)
    {
        using var loop = new TestLoop();
        var (build, fault) = Trees[tree];
        var root = build();
        Scene.Active.Add(new Node().With(new Canvas(0)).Holding(root));
        loop.Step();

        var faults = LayoutFaults.In(root);

        // Exactly one report is allowed: the two overlapping buttons, at 0 and 20, must not also
        // count as outside their parent.
        Assert.True(
            fault is null ? faults.Count == 0 : faults.Count == 1 && faults[0].StartsWith(fault),
            string.Join("; ", faults)
        );
    }
}
