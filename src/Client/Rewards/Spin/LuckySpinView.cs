namespace Brivox.Trumvale;

/// <summary>
/// What the free and the premium wheel have in common. <paramref name="Flip"/> turns when one wheel hands over to
/// the other; <paramref name="SpinControl"/> is the wheel's centre button, which also starts the spin.
/// </summary>
public sealed record LuckySpinView(
    SpinWheel Wheel,
    Node Flip,
    Node[] Decorations,
    Node ShadowBg,
    SpinChangeButtonController ChangeButton,
    Button SpinControl,
    Label TokensCost,
    Image CurrencyIco
);
