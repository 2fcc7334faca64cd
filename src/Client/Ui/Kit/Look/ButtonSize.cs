namespace Brivox.Controllers;

/// <summary>The heights of buttons.</summary>
public enum ButtonSize
{
    Small = 45,
    Medium = 60,
    Large = 66,
    Huge = 76,
}
