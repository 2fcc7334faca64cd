namespace Brivox.Trumvale;

/// <summary>One slot of the wheel: the prize's picture and amount.</summary>
public sealed class SpinItem(Image iconReward, Label textReward) : Component
{
    public Image IconReward => iconReward;

    public Label TextReward => textReward;
}
