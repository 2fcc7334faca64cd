namespace Brivox.Trumvale;

/// <summary>A made-up league in which the player starts last and overtakes the others.</summary>
public sealed record SampleTable(
    Node Node,
    ProfileController Profile,
    SampleRow Own,
    IReadOnlyList<SampleRow> Others,
    float Pitch
)
{
    private const float Width = 470;
    private const float MoveSeconds = 0.7f;

    public static SampleTable Build(
        float pitch,
        int firstPlace,
        int ownPlace,
        string ownCoins,
        params (string Name, string Avatar, string Coins)[] rivals
    )
    {
        var profile = ProfileCardLayout.Picture(pitch - 12);
        profile.RankBadgeEnabled = false;
        var others = rivals
            .Select(
                (rival, slot) =>
                    Row(
                        slot,
                        firstPlace + slot,
                        Kit.Avatar(pitch - 12, address: $"avatars/avatar_{rival.Avatar}"),
                        rival.Name,
                        rival.Coins,
                        Skins.Row
                    )
            )
            .ToList();
        var own = Row(rivals.Length, ownPlace, profile, "You", ownCoins, Skins.ChosenRow);
        return new(
            Kit.Area(Width, pitch * (rivals.Length + 1), others.Append(own).Select(row => row.Node)),
            profile,
            own,
            others,
            pitch
        );

        SampleRow Row(int slot, int number, Node picture, string name, string score, Skin skin)
        {
            var row = Kit.Row(
                    Gap.Medium,
                    Kit.Area(
                        40,
                        36,
                        Kit.Value($"{number}").As(out var place),
                        Kit.Icon("medal_1", 36).Faded(0).As(out var medal)
                    ),
                    picture,
                    Kit.Body(name).Left().Grow(),
                    Kit.Body(score).As(out var coins),
                    Kit.Icon("items/currency_coin", 24)
                )
                .Padded(Gap.Medium, 0)
                .On(skin)
                .Sized(Width, pitch - Gap.Tiny)
                .At(Anchor.Top, 0, -slot * pitch);
            return new()
            {
                Node = row,
                Place = place,
                Coins = coins,
                Medal = medal,
            };
        }
    }

    /// <summary>Lifts the player's row from one slot to another, and lets those it passes sink by one.</summary>
    public Sequence Overtake(Sequence timeline, int from, int to)
    {
        timeline.Append(Own.Node.TweenAnchoredY(-to * Pitch, MoveSeconds).SetEase(Ease.InOutSine));
        for (var slot = to; slot < from; slot++)
            timeline.Join(Others[slot].Node.TweenAnchoredY(-(slot + 1) * Pitch, MoveSeconds).SetEase(Ease.InOutSine));
        return timeline;
    }

    /// <summary>Numbers the others from that one on.</summary>
    public void Renumber(int fromIndex, int firstPlace)
    {
        foreach (var (offset, row) in Others.Skip(fromIndex).Index())
            row.Place.Text = $"{firstPlace + offset}";
    }
}
