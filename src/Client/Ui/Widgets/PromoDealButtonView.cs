namespace Brivox.Controllers;

/// <param name="Button">What the player presses.</param>
/// <param name="Container">Holds the button while it is shown.</param>
/// <param name="Effect">The light behind the button.</param>
/// <param name="PromoTimer">Counts down to the earliest end of a running deal.</param>
/// <param name="Animator">The button's idle motion, held while it pops in or out.</param>
public sealed record PromoDealButtonView(
    Button Button,
    Node Container,
    Node Effect,
    Timer PromoTimer,
    Animator Animator
);
