namespace Brivox.Backend;

/// <summary>The last picture a player has uploaded and not yet made their photo.</summary>
internal sealed class UploadedPicture
{
    public string Name { get; set; } = "";
    public byte[] Jpeg { get; set; } = [];
}
