/*
 * Holds the shared text styles, each a font, a size and a colour from Theme plus a few optional
 * settings, and the table that maps sprite numbers in texts to sprite names. Code that needs a
 * variant derives a copy using a with expression, as Styling and KitButton do, so the styles here
 * stay unchanged.
 */
namespace Brivox.Controllers;

/// <summary>The game's type, and the pictures that texts can hold.</summary>
public static class TextStyles
{
    public static readonly TextStyle Score = new(Font.ExtraBold, 44, Theme.Accent)
    {
        ShadowColor = Theme.Shadow,
        ShadowDrop = 3,
        LineHeight = 1.15f,
    };
    public static readonly TextStyle Heading = new(Font.Condensed, 36, Theme.Text)
    {
        ShadowColor = Theme.Shadow,
        ShadowDrop = 3,
        LineHeight = 1.12f,
        Uppercase = true,
    };
    public static readonly TextStyle Title = new(Font.ExtraBold, 28, Theme.Text) { LineHeight = 1.2f };
    public static readonly TextStyle Value = new(Font.ExtraBold, 24, Theme.Text) { LineHeight = 1.2f };
    public static readonly TextStyle Body = new(Font.Bold, 20, Theme.Text) { LineHeight = 1.25f };
    /// <summary>
    /// The same size as Body, but in a lighter weight and with a larger LineHeight for running
    /// text.
    /// </summary>
    public static readonly TextStyle Paragraph = new(Font.SemiBold, 20, Theme.Text) { LineHeight = 1.38f };
    public static readonly TextStyle Caption = new(Font.SemiBold, 18, Theme.Muted) { LineHeight = 1.25f };
    /// <summary>
    /// The same size as Caption, but heavier and in the full text colour instead of the muted one.
    /// </summary>
    public static readonly TextStyle Small = new(Font.ExtraBold, 18, Theme.Text) { LineHeight = 1.2f };
    /// <summary>
    /// Shares its font and size with Title; the accent colour, the capitals and the letter spacing
    /// set it apart.
    /// </summary>
    public static readonly TextStyle Plaque = new(Font.ExtraBold, 28, Theme.Accent)
    {
        LetterSpacing = 1,
        Uppercase = true,
        LineHeight = 1.15f,
    };

    /// <summary>What "&lt;sprite=N&gt;" shows. A number that is not listed, such as 6, leaves a small gap.</summary>
    public static readonly IReadOnlyDictionary<int, string> InlineSprites = new Dictionary<int, string>
    {
        [0] = "items/currency_crystal_ico",
        [2] = "items/currency_coin_ico",
        [3] = "icons/bag",
        [4] = "icons/trophy",
        [7] = "icons/spade",
        [8] = "icons/heart_red",
        [9] = "icons/diamond",
        [10] = "icons/club",
        [11] = "icons/check_badge",
    };
}
