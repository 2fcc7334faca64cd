namespace Brivox.Controllers;

/// <summary>A label's term, palette colour and size-to-fit in one.</summary>
public sealed class BrivoTextController : TMPResizable
{
    /// <summary>A term of the UI package; the label's own text is its fallback.</summary>
    public string? Term { get; init; }
    public bool UseResize { get; init; }
    public int SelectedColorIndex { get; set; }

    protected override bool Resizes => UseResize;

    public void SetColorByIndex(int index)
    {
        SelectedColorIndex = BrivoUIColors.ClampIndex(index);
        ApplySelectedColor();
    }

    public void ApplySelectedColor() => BrivoUIColors.Apply(SelectedColorIndex, Label);

    protected override void OnCreate() => ApplySelectedColor();

    protected override void OnEnable()
    {
        base.OnEnable();
        TMPString.Localize(Label, Term);
        if (UseResize)
            Resize();
    }
}
