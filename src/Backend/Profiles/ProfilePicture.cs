namespace Brivox.Backend;

/// <summary>A player's photo.</summary>
internal sealed class ProfilePicture
{
    public byte[] Jpeg { get; set; } = [];
}
