using SkiaSharp;

namespace Brivox.Drive;

/// <summary>52 cards circling in perspective, which can be drawn by the engine or handed straight to Skia.</summary>
internal sealed class CardSwarm
{
    private const int CardCount = 52;

    private static readonly Vector2 CardSize = new(18, 25.6f);
    private static readonly SKSizeI FacePixels = new(180, 256);

    private readonly Camera _camera = new();
    private readonly List<Quad> _cards = [];
    private readonly SKMatrix[] _matrices = new SKMatrix[CardCount];

    /// <summary>Builds the tree, which is drawn only once <see cref="Root"/> is put in a scene.</summary>
    public CardSwarm()
    {
        var eye = Root.Add(new Node("Camera").With(_camera));
        (eye.LocalPosition, eye.LocalEulerAngles) = (new(0, 230, -35), new(60, 0, 0));
        for (var i = 0; i < CardCount; i++)
            _cards.Add(Root.Add(new Node($"Card{i}") { Size = CardSize }).AddComponent(new Quad(PaintFace(i))));
    }

    public Node Root { get; } = new("Swarm");

    public void Pose(int frame)
    {
        for (var i = 0; i < CardCount; i++)
        {
            var (sin, cos) = MathF.SinCos(frame * 0.02f + i * MathF.Tau / CardCount);
            _cards[i].Node.LocalPosition = new(70 * cos, i * 0.01f, 100 + 35 * sin);
            _cards[i].Node.LocalEulerAngles = new(90, frame + 7 * i, 0);
        }
    }

    /// <summary>The milliseconds that the cards, as they lie now, take with nothing between them and Skia.</summary>
    public double MeasureDirectFrame(GameWindow window)
    {
        for (var i = 0; i < CardCount; i++)
        {
            var m = _cards[i].Node.LocalToWorld * _camera.WorldToScreen;
            _matrices[i] = new(m.M11, -m.M21, m.M41, m.M12, -m.M22, m.M42, m.M14, -m.M24, m.M44);
        }
        return Benchmark.Milliseconds(() => window.Draw(DrawDirectly));
    }

    private void DrawDirectly(SKCanvas canvas, SKSizeI size)
    {
        var toPixels = SKMatrix.CreateScaleTranslation(
            size.Width / Stage.Width,
            -size.Height / Stage.Height,
            0,
            size.Height
        );
        var face = Painter.ToSkia(_cards[0].Node.Rect);
        canvas.Clear(SKColors.Black);
        for (var i = 0; i < CardCount; i++)
        {
            canvas.SetMatrix(toPixels.PreConcat(_matrices[i]));
            canvas.DrawImage(_cards[i].Sprite!.Texture!.Image, face, new SKSamplingOptions(SKFilterMode.Linear));
        }
        canvas.ResetMatrix();
    }

    private static Sprite PaintFace(int index) =>
        Texture
            .Painted(FacePixels.Width, FacePixels.Height, canvas =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
                canvas.DrawRoundRect(SKRect.Create(FacePixels), 14, 14, paint);
                paint.Color = SKColor.FromHsv(index * 360f / CardCount, 80, 80);
                canvas.DrawCircle(90, 128, 60, paint);
            })
            .ToSprite();
}
