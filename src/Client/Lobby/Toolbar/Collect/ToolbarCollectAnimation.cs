namespace Brivox.Trumvale;

/// <summary>What all flights to the toolbar share: the way, and the report at the end. A kind adds how its counter reacts.</summary>
public abstract class ToolbarCollectAnimation(string rewardName, CollectItemController items, Node destination)
    : ICollectAnimation
{
    protected Node Destination { get; } = destination;

    public void Collect(CollectParamters paramters, Action<CollectParamters?> completeCallback)
    {
        try
        {
            if (Prepare(paramters))
                Fly(paramters, Report);
            else
                Report();
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("Error collecting {0}. Message = {1}", rewardName, error.Message);
            Report();
        }

        void Report()
        {
            Rest();
            completeCallback(paramters);
        }
    }

    /// <summary>False when there is nothing to fly.</summary>
    protected virtual bool Prepare(CollectParamters paramters) => true;

    protected virtual void OnStarted() { }

    protected virtual void OnArrived(long share) { }

    protected virtual void OnLanded(CollectParamters paramters) { }

    /// <summary>Runs at every end, also after a failure.</summary>
    protected virtual void Rest() { }

    private void Fly(CollectParamters paramters, Action report)
    {
        items.SetStartCallback(OnStarted);
        items.SetCollectedItemCallback(OnArrived);
        items.SetCompletedCollectCallback(() =>
        {
            OnLanded(paramters);
            report();
        });
        items.CollectItem(paramters.Key, paramters.Origin, Destination, paramters.Amount, paramters.AnimTime);
    }
}
