/*
 * Writes a room's stakes, score limits and bag penalty on four labels and starts a game in that
 * room. SetupGameRoom stores the room and passes the booster on to SetupBooster, which rewrites
 * the labels and can be called alone when only the booster changes. Describe builds the entry and
 * win texts, one line for each currency present.
 */
namespace Brivox.Trumvale;

/// <summary>Labels a room that stands in a 3D scene with its stakes and rules, and starts a game in it.</summary>
public sealed class GameRoom3DController(Label betValue, Label rewardValue, Label finishValue, Label bagValue)
    : Component
{
    private static readonly (string Item, string Unit)[] Currencies = [(Kit.Coins, "coins"), (Kit.Crystals, "cr")];

    private Booster? _booster;

    public GameRoom GameRoom { get; private set; } = new();

    public void SetupGameRoom(GameRoom gameRoom, Booster? booster)
    {
        // Must come first, as SetupBooster reads the room from this property.
        GameRoom = gameRoom;
        SetupBooster(booster);
    }

    public void SetupBooster(Booster? booster)
    {
        _booster = booster;
        betValue.Text = Describe(GameRoom.EntryReward?.Entry, BoostApply.EntryFee, '-');
        rewardValue.Text = Describe(GameRoom.EntryReward?.Win, BoostApply.WinReward, '+');
        // If the rules are not found, both labels keep their previous text.
        if (RoomRules.Find(GameRoom.Rules) is { } rules)
            (finishValue.Text, bagValue.Text) = (
                $"{rules.FinalScoreDown} / {rules.FinalScoreUp}",
                $"{rules.BagPenalty}"
            );
    }

    public void StartGame()
    {
        ScreenManager.ShowLoading(
            StringsHelper.s(StringsHelper.Package.Messages, "account.loading.matching.desc", "Matching...")
        );
        GameplayManager.Required.StartGame(GameRoom.Id);
    }

    private string Describe(Dictionary<string, long>? amounts, BoostApply applyTo, char sign)
    {
        // A booster of the room's own class counts as matching, which affects the effect looked up
        // and the color of the change.
        var matching = _booster?.Class == GameRoom.Class;
        return string.Join(
            '\n',
            Currencies
                .Where(currency => amounts?.ContainsKey(currency.Item) == true)
                .Select(currency => Line(currency.Item, currency.Unit))
        );

        string Line(string item, string unit)
        {
            // The filter above lets through only currencies that are present, so neither the null
            // mark nor the lookup can fail.
            var amount = amounts![item];
            if (_booster?.HasEffectFor(applyTo, matching, item) != true)
                return $"{amount} {unit}";
            // Subtracting 1 leaves just the part the booster adds: 100 coins with a Multiply of 3
            // give a change of 200.
            var change = amount * (_booster.GetEffectFor(applyTo, matching, item).Multiply - 1);
            return $"{amount} {unit}<color={(matching ? "green" : "red")}>{sign} ({change:N0})";
        }
    }
}
