/*
 * Maps each button tone to one shared set of colours, which ButtonSkin uses for the face and lip
 * and KitButton for the label. With ShadowsText set, KitButton uses the lip colour as the text's
 * shadow; otherwise the shadow is clear.
 */
namespace Brivox.Controllers;

/// <summary>The colours of a button of one tone.</summary>
internal sealed record TonePalette(Gradient Face, Gradient HoveredFace, Color Lip, Color Text, bool ShadowsText = true)
{
    /// <summary>
    /// Must stay above All: static fields are initialised from top to bottom, and the Locked entry
    /// reads this one.
    /// </summary>
    private static readonly Gradient Grey = Gradient.Hex(0x777E9C, 0x5B6280, 0x505673, 0.3f);

    private static readonly Dictionary<Tone, TonePalette> All = new()
    {
        [Tone.Go] = new(
            Theme.GreenFill,
            Gradient.Hex(0x7BEAA5, 0x17883F, 0x198F44, 0.34f),
            Color.Hex(0x084A23),
            Color.White
        ),
        [Tone.Neutral] = new(
            Gradient.Hex(0x5C9BF7, 0x2A66D0, 0x2154B4, 0.3f),
            Gradient.Hex(0x9CC6FF, 0x2F70E0, 0x377CF0, 0.34f),
            Color.Hex(0x14337A),
            Color.White
        ),
        [Tone.Leave] = new(
            Gradient.Hex(0xF2706F, 0xC73540, 0xAB2634, 0.3f),
            Gradient.Hex(0xFFA7A0, 0xD63742, 0xE4414B, 0.34f),
            Color.Hex(0x6E1422),
            Color.White
        ),
        [Tone.Buy] = new(
            Gradient.Hex(0xFFF0B3, 0xFFC843, 0xF0A526, 0.3f),
            Gradient.Hex(0xFFFBE0, 0xFFD968, 0xFFC13F, 0.34f),
            Color.Hex(0xA2620F),
            Theme.GoldInk,
            false
        ),
        [Tone.Locked] = new(Grey, Grey, Color.Hex(0x33384F), Color.Hex(0xE9ECF8), false),
    };

    public Gradient PressedFace => new(Lip, Face.Bottom, Face.Bottom, 0.22f);

    /// <summary>
    /// Throws KeyNotFoundException for a tone without an entry, so a new Tone needs one in All.
    /// </summary>
    public static TonePalette Of(Tone tone) => All[tone];
}
