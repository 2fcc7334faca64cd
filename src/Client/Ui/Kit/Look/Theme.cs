/*
 * Defines the colours and gradients that the skins, text styles and button palettes draw from.
 * Flat colours come first and gradients after them, and none is computed from another. Several
 * gradients repeat a flat colour as their middle one, so a change to either has to be carried over
 * by hand.
 */
namespace Brivox.Controllers;

/// <summary>The game's colours.</summary>
public static class Theme
{
    /// <summary>
    /// Also fills rings, tints table stripes and outlines text, so a change here reaches well
    /// beyond backgrounds.
    /// </summary>
    public static readonly Color Backdrop = Color.Hex(0x0D1033);
    public static readonly Color Panel = Color.Hex(0x1C2358);
    public static readonly Color Row = Color.Hex(0x2B3478);
    public static readonly Color Plaque = Color.Hex(0x3B3286);
    public static readonly Color Hills = Color.Hex(0x14707F);
    public static readonly Color Felt = Color.Hex(0x0F7A58);
    public static readonly Color Trim = Color.Hex(0xC9963F);
    /// <summary>
    /// Colours score and plaque text, and also borders the chosen row and the focused field.
    /// </summary>
    public static readonly Color Accent = Color.Hex(0xFFCF5C);
    public static readonly Color Text = Color.Hex(0xFFF8E7);
    public static readonly Color Muted = Color.Hex(0xB9C4EE);
    public static readonly Color Line = Color.Hex(0x7C85B5);

    /// <summary>Text on ivory and other light grounds.</summary>
    public static readonly Color Ink = Color.Hex(0x1B1B3A);

    /// <summary>Text on gold.</summary>
    public static readonly Color GoldInk = Color.Hex(0x3A2205);
    public static readonly Color Go = Color.Hex(0x168542);
    /// <summary>
    /// TonePalette repeats this value, and those of Leave, Buy and Disabled, as literals in its
    /// face gradients; changing it here does not recolour the buttons.
    /// </summary>
    public static readonly Color Neutral = Color.Hex(0x2A66D0);
    public static readonly Color Leave = Color.Hex(0xC73540);
    public static readonly Color Buy = Color.Hex(0xFFC843);
    public static readonly Color Disabled = Color.Hex(0x5B6280);
    public static readonly Color Crystal = Color.Hex(0xB083FF);
    public static readonly Color Us = Color.Hex(0x5CD0F5);
    public static readonly Color Them = Color.Hex(0xFF9470);
    public static readonly Color SuitRed = Color.Hex(0xC4213A);

    /// <summary>Good and bad news, as text on a dark ground.</summary>
    public static readonly Color Gain = Color.Hex(0x86F0AC);
    public static readonly Color Loss = Color.Hex(0xFF8F8F);
    public static readonly Color Alert = Color.Hex(0xD42A3C);
    /// <summary>
    /// The opacity is part of the colour, so text and box shadows that use it are translucent
    /// without further work.
    /// </summary>
    public static readonly Color Shadow = Color.Hex(0x04051A, 0.55f);

    /// <summary>What lies over the screen behind a popup.</summary>
    public static readonly Color Dim = Color.Hex(0x070922, 0.6f);

    /// <summary>
    /// The middle colour equals Panel. In the same way PlaqueFill matches Plaque, GoldLine matches
    /// Trim, GoldFill matches Accent, IvoryFill matches Text, GreenFill matches Go and SkyFill
    /// matches Us.
    /// </summary>
    public static readonly Gradient PanelFill = Gradient.Hex(0x27307A, 0x1C2358, 0x141943, 0.3f);
    public static readonly Gradient PlaqueFill = Gradient.Hex(0x4A3FA6, 0x3B3286, 0x2A2470);
    public static readonly Gradient WellFill = new(Color.Hex(0x070920), Color.Hex(0x121741));
    public static readonly Gradient GoldLine = Gradient.Hex(0xFFE29A, 0xC9963F, 0xA87830);
    public static readonly Gradient GoldFill = Gradient.Hex(0xFFF0B3, 0xFFCF5C, 0xDE9426, 0.42f);
    public static readonly Gradient IvoryFill = Gradient.Hex(0xFFFDF6, 0xFFF8E7, 0xF3E7CB);
    public static readonly Gradient GreenFill = Gradient.Hex(0x3FC172, 0x168542, 0x0F7036, 0.3f);
    public static readonly Gradient SkyFill = Gradient.Hex(0xC4F1FF, 0x5CD0F5, 0x2A9BD6, 0.42f);
}
