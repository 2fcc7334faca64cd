namespace Brivox.Controllers;

/// <summary>A round picture of a player in a ring.</summary>
public sealed class AvatarRing(Box ring, Image picture) : Component
{
    public Box Ring { get; } = ring;

    public Image Picture { get; } = picture;

    public void SetRingColor(Gradient color) => Ring.Skin = Skins.Ring(color);
}
