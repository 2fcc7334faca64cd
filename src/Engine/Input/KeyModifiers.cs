namespace Brivox.Engine;

/// <summary>The keys held with another. Control also stands for the command key.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}
