namespace Brivox.Trumvale;

/// <summary>Pours a gain of experience into the bar step by step, finishing the old level first if it crossed one.</summary>
public sealed class ExperienceGain
{
    public const string Item = "stats_xp";
    public const int TopLevel = 100;

    private readonly long _total;
    private readonly long _level;
    private readonly float _levelSize;
    private readonly float _lastLevelSize;
    private readonly float _step;
    private float _leftInLastLevel;
    private float _leftInLevel;

    /// <param name="total">The experience within the level, with the gain.</param>
    /// <param name="levelSize">The experience that it takes to finish a level.</param>
    public ExperienceGain(long amount, long total, long level, Func<long, float> levelSize)
    {
        (_total, _level, _levelSize) = (total, level, levelSize(level));
        var crossed = total < amount;
        _lastLevelSize = crossed ? levelSize(level - 1) : _levelSize;
        _leftInLevel = Math.Min(amount, total);
        _leftInLastLevel = crossed && level > 1 ? amount - total : 0;
        Steps = (amount / ((_levelSize + _lastLevelSize) / 2)) switch
        {
            < 0.1f => crossed ? 5 : 20,
            < 0.35f => crossed ? 10 : 40,
            < 0.5f => crossed ? 20 : 50,
            _ => crossed ? 40 : 70,
        };
        _step = (float)amount / Steps;
        (ShownLevel, Fill) = _leftInLastLevel > 0 ? InLastLevel : InLevel;
    }

    public static long OwnLevel => ContextManager.Documents.WalletHelper.ItemBalance("stats_level");

    public static long OwnExperience => ContextManager.Documents.WalletHelper.ItemBalance(Item);

    public int Steps { get; }
    public long ShownLevel { get; private set; }
    public float Fill { get; private set; }

    public float FinalFill => _total / _levelSize;

    private (long, float) InLastLevel => (_level - 1, (_lastLevelSize - _leftInLastLevel) / _lastLevelSize);

    private (long, float) InLevel => (_level, (_total - _leftInLevel) / _levelSize);

    /// <summary>The gain that the player's wallet has just had. Throws when the level table does not reach that far.</summary>
    public static ExperienceGain Of(long amount)
    {
        var levels = ContextManager.Documents.GameConfig?.Level?.Levels ?? [];
        return new(amount, OwnExperience, OwnLevel, level => levels.First(entry => entry.Level > level).Value);
    }

    public void Step()
    {
        if (_leftInLastLevel > 0)
        {
            _leftInLastLevel = Math.Max(0, _leftInLastLevel - _step);
            (ShownLevel, Fill) = InLastLevel;
        }
        else if (_leftInLevel > 0)
        {
            _leftInLevel = Math.Max(0, _leftInLevel - _step);
            (ShownLevel, Fill) = InLevel;
        }
    }
}
