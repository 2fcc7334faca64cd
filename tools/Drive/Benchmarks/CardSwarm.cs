using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>The card scene, as the engine draws it: the same cards that the floor program draws with Skia alone.</summary>
internal sealed class CardSwarm
{
    private readonly List<Node> _cards = [];

    /// <summary>Builds the tree, which is drawn only once <see cref="Root"/> is put in a scene.</summary>
    public CardSwarm()
    {
        var eye = Root.Add(new Node("Camera").With(new Camera { FieldOfView = CardScene.FieldOfView }));
        (eye.LocalPosition, eye.LocalEulerAngles) = (CardScene.CameraPosition, CardScene.CameraAngles);
        for (var i = 0; i < CardScene.CardCount; i++)
            _cards.Add(Root.Add(new Node($"Card{i}") { Size = CardScene.CardSize }.With(new Quad(PaintFace(i)))));
    }

    public Node Root { get; } = new("Swarm");

    public void Pose(int frame)
    {
        for (var i = 0; i < _cards.Count; i++)
            (_cards[i].LocalPosition, _cards[i].LocalEulerAngles) = CardScene.Pose(frame, i);
    }

    private static Sprite PaintFace(int index) =>
        Texture
            .Painted(CardScene.FacePixels.Width, CardScene.FacePixels.Height, canvas =>
                CardScene.PaintFace(canvas, index)
            )
            .ToSprite();
}
