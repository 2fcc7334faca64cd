namespace Brivox.Controllers;

/// <summary>A picture with a text: an amount, a timer pill, a toast.</summary>
public class IconLabel(Image icon, Label label) : Component
{
    public Image Icon { get; } = icon;

    public Label Label { get; } = label;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }
}
