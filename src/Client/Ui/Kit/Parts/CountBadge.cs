namespace Brivox.Controllers;

/// <summary>The red mark that says how many things are waiting.</summary>
public sealed class CountBadge(Label label) : Component
{
    private const int Most = 99;

    public Label Label { get; } = label;

    /// <summary>Setting it shows the badge, or hides it at zero.</summary>
    public int Count
    {
        get;
        set
        {
            field = value;
            Label.Text = value > Most ? $"{Most}+" : $"{value}";
            Node.SetActive(value > 0);
        }
    }
}
