namespace Brivox.Trumvale;

/// <summary>The parts of a server popup. The picture is also a button, for popups that have no other.</summary>
public sealed record RedirectPopupView(
    Image Picture,
    AlphaGroup PictureGroup,
    Button PictureButton,
    Node Spinner,
    KitButton Button,
    KitButton VideoButton,
    Node Close
);
