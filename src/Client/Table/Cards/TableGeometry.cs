namespace Brivox.Trumvale;

/// <summary>
/// Where things are at the table. Places are given as they are seen, in canvas units from the middle of the screen,
/// so that the cards in the world meet the flat seat cards at any aspect. The felt is the plane y = 0.
/// </summary>
public static class TableGeometry
{
    public const int Seats = 4;
    public const int BackdropLayer = 0;
    public const int CardsLayer = 5;

    private const float Pitch = 68;
    private const float CameraDistance = 440;
    private const float NarrowPullBack = 100;

    private static readonly Vector2[] Landings = [new(0, -87), new(-132, -6), new(0, 74), new(132, -6)];
    private static readonly Vector2[] DealerPlaces = [new(0, -70), new(-260, -6), new(0, 80), new(260, -6)];

    /// <summary>The middle of a seat card: the player's own at the lower left, then left, top and right.</summary>
    public static Vector2 SeatPosition(int position)
    {
        // A window wider than the wide layout keeps the seats beside the table rather than out at its edges.
        var side = MathF.Min(Stage.Width, Stage.WideWidth) / 2 - (ScreenManager.IsNarrow() ? 80 : 112);
        return position switch
        {
            0 => new(-side, -266),
            1 => new(-side, 24),
            2 => new(0, 276),
            _ => new(side, 24),
        };
    }

    /// <summary>The middle of the player's fan, and how far it is from the camera.</summary>
    internal static (Vector2 Place, float Depth) Fan =>
        ScreenManager.IsNarrow() ? (new(0, -302), 300) : (new(0, -289), 256);

    internal static Vector2 Landing(int position) => Landings[position];

    internal static Vector2 DealerPlace(int position) => DealerPlaces[position];

    /// <summary>Where dealt cards go: under a seat card, or off the lower edge for the player.</summary>
    internal static Vector2 DealTarget(int position) => position == 0 ? new(0, -480) : SeatPosition(position);

    internal static Camera BuildCamera()
    {
        var node = new Node("Camera") { LocalEulerAngles = new(Pitch, 0, 0) };
        node.Position = -node.Forward * (CameraDistance + (ScreenManager.IsNarrow() ? NarrowPullBack : 0));
        return node.AddComponent(new Camera(CardsLayer));
    }

    extension(Camera camera)
    {
        internal Vector3 InTheAir(Vector2 place, float depth) =>
            camera.ScreenToWorldPoint(new(place + Stage.Size / 2, depth));

        /// <summary>The point that is seen at a place and lies so high above the felt.</summary>
        internal Vector3 OnFelt(Vector2 place, float height = 0)
        {
            var eye = camera.Node.Position;
            var sight = camera.InTheAir(place, CameraDistance) - eye;
            return eye + sight * ((height - eye.Y) / sight.Y);
        }

        /// <summary>A node that lies on the felt's middle, in which a unit looks as large as a canvas unit.</summary>
        internal Node FeltPlane(string name) =>
            new(name) { LocalEulerAngles = new(90, 0, 0), LocalScale = new(camera.OnFelt(Vector2.UnitX).X) };
    }
}
