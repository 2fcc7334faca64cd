namespace Brivox.Controllers;

/// <summary>Lets the letters of the label on its node sway, one after another.</summary>
public sealed class TMPWordWobble : Component
{
    private const float LetterLag = 0.2f;

    private Label Label => field ??= Node.Require<Label>();

    public static Vector2 Wobble(float time) => new Vector2(MathF.Sin(2.5f * time), MathF.Cos(2.5f * time)) / 10;

    // The sway is in ems, so that it shows at any size of type.
    protected override void OnUpdate() =>
        Label.SetGlyphOffsets(letter => Wobble(Loop.Time + LetterLag * letter) * Label.ShownFontSize);

    protected override void OnDisable() => Label.SetGlyphOffsets(null);
}
