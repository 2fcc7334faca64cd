namespace Brivox.Controllers;

/// <summary>A text on a shape of its own: a plaque or a tag.</summary>
public sealed class Nameplate(Label label) : Component
{
    public Label Label { get; } = label;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }
}
