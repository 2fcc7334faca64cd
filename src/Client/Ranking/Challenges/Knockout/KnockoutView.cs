namespace Brivox.Trumvale;

/// <summary>The parts of the popup that follows a challenge game that was not won.</summary>
public sealed record KnockoutView(
    PopupFrame Frame,
    Image Picture,
    Label Description,
    KitButton RetryPaidBtn,
    KitButton RetryFreeBtn,
    Node TapLbl,
    Node TapBtn
);
