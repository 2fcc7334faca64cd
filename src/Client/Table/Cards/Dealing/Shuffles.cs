namespace Brivox.Trumvale;

/// <summary>The ways to shuffle. Each tells where a card is at a moment, and begins and ends with it in the pile.</summary>
public static class Shuffles
{
    public const string DefaultId = "shuffle_common_item_default";

    /// <summary>How long the equipped shuffle takes at the table, and so in its preview; the plain deal riffles slower.</summary>
    public const float Seconds = 1.15f;

    /// <summary>The default item has this many variants, "Shuffle0" and so on.</summary>
    private const int DefaultVariants = 3;

    private static readonly CardPose InPile = new(Vector2.Zero);

    /// <param name="index">The card, counted from the bottom of the pile.</param>
    /// <param name="time">From 0 to 1.</param>
    public delegate CardPose Figure(int index, float time);

    /// <summary>By the name of the animator's trigger.</summary>
    public static IReadOnlyDictionary<string, Figure> All { get; } =
        new Dictionary<string, Figure>
        {
            ["Shuffle0"] = Riffle,
            ["Shuffle1"] = Overhand,
            ["Shuffle2"] = ThreeWayCut,
            ["shuffle_rare_item_fan"] = PeacockFan,
            ["shuffle_epic_item_spiral"] = Whirlwind,
        };

    /// <summary>The trigger of a shuffle item. The default item, or one that is not known, gets any of the plain ones.</summary>
    public static string TriggerOf(string? itemId) =>
        itemId is not null && All.ContainsKey(itemId) ? itemId : $"Shuffle{Random.Shared.Next(DefaultVariants)}";

    /// <summary>What stands for a shuffle item in a preview.</summary>
    public static Figure Of(string itemId) => All.GetValueOrDefault(itemId, Riffle);

    /// <summary>Two halves part, and fall back into each other from the bottom up.</summary>
    private static CardPose Riffle(int index, float time)
    {
        var side = index % 2 * 2 - 1;
        var falls = 0.32f + 0.38f * Height(index);
        var apart = CardPose.Lerp(InPile, new(new(side * 105, 12), side * -24, 1.12f), Phase(time, 0, 0.25f));
        var woven = CardPose.Lerp(apart, new(new(side * 26, 0), side * -9), Phase(time, falls, falls + 0.1f));
        return CardPose.Lerp(woven, InPile, Phase(time, 0.82f, 1));
    }

    /// <summary>Packets are drawn off the pile and dropped back, one after another.</summary>
    private static CardPose Overhand(int index, float time)
    {
        const int packets = 4;
        var packet = (DeckModel.CardCount - 1 - index) * packets / DeckModel.CardCount;
        var start = 0.19f * packet;
        var side = packet % 2 * 2 - 1;
        var drawn = new CardPose(new(side * (112 + index % 8 * 3), 30), side * -(8 + index % 8), 1.1f);
        return CardPose.Lerp(InPile, drawn, Swing(time, start, start + 0.42f));
    }

    /// <summary>Three piles circle each other and are stacked again.</summary>
    private static CardPose ThreeWayCut(int index, float time)
    {
        var pile = index * 3 / DeckModel.CardCount;
        var apart = Phase(time, 0, 0.25f) - Phase(time, 0.6f + 0.08f * pile, 0.84f + 0.08f * pile);
        var around = 120 * pile + 240 * Phase(time, 0.15f, 0.75f);
        return new(Heading(around) * new Vector2(125, 85) * apart, (index % 5 - 2) * 3 * apart);
    }

    /// <summary>The pile opens like a tail, shivers, and snaps shut.</summary>
    private static CardPose PeacockFan(int index, float time)
    {
        var open = Phase(time, 0, 0.35f) - Phase(time, 0.72f, 1);
        var angle = (0.5f - Height(index)) * 220 * open;
        var reach = 130 + 16 * MathF.Sin(time * 22 - index * 0.6f) * Swing(time, 0.25f, 0.8f);
        return new((Heading(angle + 90) * reach - new Vector2(0, 45)) * open, angle, 1 + 0.08f * open);
    }

    /// <summary>The cards are whirled up into a widening spiral and sucked back.</summary>
    private static CardPose Whirlwind(int index, float time)
    {
        var height = Height(index);
        var leaves = 0.18f * (1 - height);
        var away = Phase(time, leaves, leaves + 0.25f) - Phase(time, 0.55f + 0.2f * height, 0.8f + 0.2f * height);
        var turned = 720 * Phase(time, 0, 1);
        var around = 620 * height + turned;
        return new(
            Heading(around) * new Vector2(1.3f, 0.85f) * (45 + 125 * height) * away,
            turned + (620 * height - 360) * away,
            1 + (0.5f * height - 0.4f) * away
        );
    }

    /// <summary>From 0 at the bottom of the pile to 1 at its top.</summary>
    private static float Height(int index) => index / (DeckModel.CardCount - 1f);

    /// <summary>Rises smoothly from 0 to 1 between two moments.</summary>
    private static float Phase(float time, float from, float to)
    {
        var share = Math.Clamp((time - from) / (to - from), 0, 1);
        return share * share * (3 - 2 * share);
    }

    /// <summary>Rises to 1 and falls back between two moments.</summary>
    private static float Swing(float time, float from, float to) => float.SinPi(Phase(time, from, to));

    private static Vector2 Heading(float degrees) => new(float.CosPi(degrees / 180), float.SinPi(degrees / 180));
}
