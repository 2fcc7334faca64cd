/*
 * Describes how a profile picture is sized, sharpened, cropped and compressed, with two ready
 * presets, the larger having twice the side length.
 */
namespace Brivox.SharedModel;

/// <summary>The size and quality in which a profile picture is asked for.</summary>
public sealed class ProfileImagePreset
{
    /// <summary>
    /// Built once and shared, yet its setters are public, so a change made through one reference
    /// shows for everyone who uses the preset.
    /// </summary>
    public static ProfileImagePreset LowDpi { get; } =
        new()
        {
            Width = 150,
            Height = 150,
            Sharpen = 22,
            Crop = true,
            JpegQuality = 80,
        };

    public static ProfileImagePreset HighDpi { get; } =
        new()
        {
            Width = 300,
            Height = 300,
            Sharpen = 28,
            Crop = true,
            JpegQuality = 90,
        };

    public uint Width { get; set; }
    public uint Height { get; set; }
    public uint Sharpen { get; set; }
    public bool Crop { get; set; }
    public uint JpegQuality { get; set; }
}
