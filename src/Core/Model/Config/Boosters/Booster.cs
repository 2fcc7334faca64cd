using System.Runtime.Serialization;

namespace Brivox.SharedModel;

/// <summary>An item that changes the fee or the winnings of one game.</summary>
public sealed class Booster : Item
{
    public int? Class { get; set; }

    /// <summary>The effects in a room of another class.</summary>
    public List<BoosterEffect>? Default { get; set; }

    /// <summary>The effects in a room of the booster's own class.</summary>
    public List<BoosterEffect>? Matching { get; set; }

    public bool HasEffectFor(BoostApply applyTo, bool matching, string item) =>
        EffectsFor(applyTo, matching, item).Any();

    /// <summary>The change to add to the amount.</summary>
    public long CalculateEffect(BoostApply applyTo, bool matching, string item, long entry, long reward) =>
        EffectsFor(applyTo, matching, item)
            .Sum(effect =>
            {
                var onProfit = applyTo == BoostApply.WinReward && effect.Target == BoosterEffectTarget.Profit;
                var amount = Math.Abs(reward) - (onProfit ? Math.Abs(entry) : 0);
                var (add, multiply) = BoosterEffect.ConvertFormula(effect.Effect[item]);
                return (long)add + (long)(amount * (multiply - 1));
            });

    /// <summary>The effects taken together, for display.</summary>
    public (decimal Add, decimal Multiply) GetEffectFor(BoostApply applyTo, bool matching, string item) =>
        EffectsFor(applyTo, matching, item)
            .Select(effect => BoosterEffect.ConvertFormula(effect.Effect[item]))
            .Aggregate((Add: 0m, Multiply: 1m), (total, next) =>
                (total.Add + next.Add, total.Multiply * next.Multiply)
            );

    private IEnumerable<BoosterEffect> EffectsFor(BoostApply applyTo, bool matching, string item) =>
        ((matching ? Matching : Default) ?? []).Where(effect =>
            effect.ApplyTo == applyTo && effect.Effect.ContainsKey(item)
        );

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Matching ??= Default;
}
