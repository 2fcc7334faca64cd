namespace Brivox.Trumvale;

/// <summary>The parts of a server popup. The picture is also a button, for popups that have no other.</summary>
public sealed record RedirectPopupView
{
    public required Image Picture { get; init; }
    public required AlphaGroup PictureGroup { get; init; }
    public required Button PictureButton { get; init; }
    public required Node Spinner { get; init; }
    public required KitButton Button { get; init; }
    public required KitButton VideoButton { get; init; }
    public required Node Close { get; init; }
}
