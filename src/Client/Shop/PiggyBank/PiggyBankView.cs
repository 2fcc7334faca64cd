namespace Brivox.Trumvale;

/// <summary>The parts of the piggy bank popup.</summary>
public sealed record PiggyBankView(
    Label Title,
    Label SubTitle,
    Label Description,
    Node FullEffect,
    Image Piggy,
    Slider Bar,
    Node ThresholdMark,
    Label ThresholdTag,
    Node LimitMark,
    Label LimitTag,
    Node FullLabel,
    KitButton Break,
    AlphaGroup Discount,
    Label DiscountLabel,
    Timer Timer
);
