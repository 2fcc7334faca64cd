namespace Brivox.Trumvale;

/// <summary>Flies a reward to its counter, and reports once when that has ended, well or not.</summary>
public interface ICollectAnimation
{
    void Collect(CollectParamters paramters, Action<CollectParamters?> completeCallback);
}
