namespace Brivox.Client.Tests;

/// <summary>Puts widgets on a canvas and works them as a player does.</summary>
internal static class Showing
{
    public static T Display<T>(this TestLoop loop, T widget)
        where T : Component
    {
        Scene.Active.Add(new Node("Canvas").With(new Canvas(0)).Holding(widget));
        loop.Step();
        return widget;
    }

    public static void Tap(this TestLoop loop, Node node)
    {
        Pointer.Click(Stage.ScreenRectOf(node).Center);
        loop.Step();
    }

    /// <summary>Drags upwards from the node's middle and lets go at rest.</summary>
    public static void DragUp(this TestLoop loop, Node node, float distance)
    {
        const int steps = 20;
        var start = Stage.ScreenRectOf(node).Center;
        Pointer.Press(start);
        for (var step = 1; step <= steps; step++)
        {
            Pointer.Move(start + new Vector2(0, distance * step / steps));
            loop.Step();
        }
        loop.Run(0.5);
        Pointer.Release(Pointer.Position);
        loop.Step();
    }
}
