namespace Brivox.Trumvale;

/// <summary>Flying experience stars, one for each step of the bar.</summary>
public sealed class XPCollectItemController : CollectItemController
{
    public override int GetQuantity(long amount) => ExperienceGain.Of(amount).Steps;
}
