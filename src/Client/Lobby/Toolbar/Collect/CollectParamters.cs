namespace Brivox.Trumvale;

/// <summary>A reward on its way to the toolbar.</summary>
public readonly record struct CollectParamters(
    string Key,
    long Amount,
    bool DoubleReward,
    Vector3 Origin,
    float AnimTime,
    CollectConfig CollectConfig
);
