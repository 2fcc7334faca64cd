namespace Brivox.Trumvale;

/// <summary>A view through which the reward popup shows one prize.</summary>
public interface IRewardCollectable
{
    KeyValuePair<string, long> Prize { get; }

    void InitReward(
        KeyValuePair<string, long> prize,
        string toolbarStyle,
        bool isMultiple = false,
        bool doubleReward = false
    );

    void CollectReward();
}
