namespace Brivox.Trumvale;

/// <summary>Lets the toolbar hand experience or deck tickets to a player's card, and reports when they have landed.</summary>
public sealed class ProfileCollectAnimation(ProfileCompleteController card, CollectItemController items)
    : ICollectAnimation
{
    public void Collect(CollectParamters paramters, Action<CollectParamters?> completeCallback)
    {
        var (key, amount, _, origin, animTime, _) = paramters;
        if (key == ExperienceGain.Item)
            card.CollectXPAnimation(amount, origin, animTime, items);
        else
            card.CollectCardTokensAnimation(key, amount, origin, animTime, items);
        Report().Forget();

        async Task Report()
        {
            await Loop.WaitWhile(() => card.IsCollecting && card.Node.ActiveInHierarchy);
            completeCallback(paramters);
        }
    }
}
