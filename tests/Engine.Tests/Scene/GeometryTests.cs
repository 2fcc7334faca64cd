/*
 * Checks the numbers of node layout, rotation, reparenting and camera projection against values
 * worked out by hand. Each test builds what it needs without a frame loop and reads the results
 * back at once, so a changed size or parent has to count without a frame in between. Rectangles
 * are compared exactly, rotated and projected results through AssertNear.
 */
namespace Brivox.Engine.Tests;

public sealed class GeometryTests
{
    [Fact]
    public void Anchors_pivot_and_offsets_describe_one_rectangle_that_follows_its_parent()
    {
        var parent = new Node { SizeDelta = new(400, 200) };
        var child = parent.Add(new Node { Pivot = new(0, 1) }.Fill(new Insets(10, 20, 30, 40)));

        Assert.Equal((new Vector2(10, 40), new Vector2(-30, -20)), (child.OffsetMin, child.OffsetMax));
        // The parent spans -200 to 200 and -100 to 100. Less the insets that leaves 360 by 140,
        // and the pivot at the top left puts the node at (-200 + 10, 100 - 20).
        Assert.Equal(new Rect(0, -140, 360, 140), child.Rect);
        Assert.Equal(new Vector3(-190, 80, 0), child.Position);

        parent.Width = 600;
        Assert.Equal(new Vector3(270, -60, 0), child.GetWorldCorners()[3]);
        child.LocalPosition = Vector3.Zero;
        // Measured from the parent's top left corner, now at (-300, 100), where the pivot falls
        // between the anchors.
        Assert.Equal(new Vector2(300, -100), child.AnchoredPosition);
    }

    [Theory]
    [InlineData(0, 0, -30, 0, 0, 330)]
    [InlineData(-60, 180, 10, 300, 180, 10)]
    [InlineData(90, 40, 0, 90, 40, 0)]
    public void Euler_angles_read_back_from_0_to_360(
        float x,
        float y,
        float z,
        float readX,
        float readY,
        float readZ
    ) => AssertNear(new(readX, readY, readZ), Quaternion.Euler(x, y, z).EulerAngles);

    [Fact]
    public void A_node_can_change_parent_without_moving_in_the_world()
    {
        var parent = new Node
        {
            LocalPosition = new(5, 6, 7),
            LocalEulerAngles = new(20, 90, 0),
            LocalScale = new(2),
        };
        var child = new Node { LocalPosition = new(1, 2, 3) };
        child.LookAt(new(11, 2, 3));

        child.SetParent(parent, keepWorldPose: true);

        AssertNear(new(1, 2, 3), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new(0.5f), child.LocalScale);
    }

    [Fact]
    public void A_camera_projects_to_the_screen_and_back()
    {
        var camera = new Camera { FieldOfView = 90 }.OnNode();
        camera.Node.Position = new(0, 100, 0);
        camera.Node.EulerAngles = new(90, 0, 0);

        var screen = camera.WorldToScreenPoint(new(20, 0, 100));

        // The camera looks straight down from 100, so at 90 degrees it sees 100 up and down: z 100
        // lies on the top edge, and x 20 is a fifth of half the stage's height, 75.
        AssertNear(new(Stage.Width / 2 + 75, Stage.Height, 100), screen);
        AssertNear(new(20, 0, 100), camera.ScreenToWorldPoint(screen));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"Expected {expected}, got {actual}.");
}
