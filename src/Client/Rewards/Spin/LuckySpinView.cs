namespace Brivox.Trumvale;

/// <summary>
/// What the free and the premium wheel have in common. <see cref="Flip"/> turns when one wheel hands over to
/// the other; <see cref="SpinControl"/> is the wheel's centre button, which also starts the spin.
/// </summary>
public sealed record LuckySpinView
{
    public required SpinWheel Wheel { get; init; }
    public required Node Flip { get; init; }
    public required Node[] Decorations { get; init; }
    public required Node ShadowBg { get; init; }
    public required SpinChangeButtonController ChangeButton { get; init; }
    public required Button SpinControl { get; init; }
    public required Label TokensCost { get; init; }
    public required Image CurrencyIco { get; init; }
}
