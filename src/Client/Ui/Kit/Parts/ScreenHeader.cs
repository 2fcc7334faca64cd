namespace Brivox.Controllers;

/// <summary>The back button and the heading at the top left of a screen.</summary>
public sealed class ScreenHeader(KitButton back, Label title) : Component
{
    public KitButton Back { get; } = back;

    public Label Title { get; } = title;
}
