namespace Brivox.Controllers;

/// <summary>An atlas image that can take a colour of the palette.</summary>
public sealed class BrivoImageController : ImageAtlasController
{
    public int SelectedColorIndex { get; set; }

    public Image Image => Node.Require<Image>();

    public void SetColorByIndex(int index)
    {
        SelectedColorIndex = BrivoUIColors.ClampIndex(index);
        ApplySelectedColor();
    }

    public void ApplySelectedColor() => BrivoUIColors.Apply(SelectedColorIndex, GetComponent<Image>());

    protected override void OnCreate() => ApplySelectedColor();
}
