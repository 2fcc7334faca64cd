/*
 * Shows a league's badge and name beside a podium with the pictures of up to three players. Build
 * creates the pictures once, in the order of Spots, and Fill reuses them for whichever league is
 * shown. Fill does not sort: the entries must arrive with the best first.
 */
namespace Brivox.Trumvale;

/// <summary>The best three of a top list, on their steps.</summary>
public sealed class LeaguePodium(Image badge, Label title, IReadOnlyList<ProfileController> winners) : Component
{
    /// <summary>Where the first, second and third stand on the picture of the podium.</summary>
    private static readonly Vector2[] Spots = [new(0, 76), new(-68, 52), new(68, 38)];

    public static LeaguePodium Build()
    {
        // ConvertAll keeps the order of Spots, so the picture at index 0 stands on the first
        // place's step, and Fill can match pictures to entries by index.
        var winners = Array.ConvertAll(Spots, spot => ProfileCardLayout.Picture(46).At(Anchor.Bottom, spot.X, spot.Y));
        Array.ForEach(winners, winner => winner.RankBadgeEnabled = false);
        return Kit.Row(
                Gap.Large,
                Kit.Icon(null, 104).As(out var badge),
                Kit.Lines(Kit.Heading().Gold().As(out var title), Kit.Caption("The best of this week")),
                Kit.Area(
                    220,
                    124,
                    [
                        Kit.Picture("illustrations/podium", 214, 80).At(Anchor.Bottom),
                        .. winners.Select(winner => winner.Node),
                    ]
                )
            )
            .Named("Podium")
            .Padded(Gap.Screen, Gap.Tiny)
            .On(Skins.Well)
            .AddComponent(new LeaguePodium(badge, title, winners));
    }

    public void Fill(int tier, List<UserTierBucketEntry> entries)
    {
        (badge.Sprite, title.Text) = (LeagueTiers.BadgeOf(tier), LeagueTiers.NameOf(tier));
        foreach (var (index, winner) in winners.Index())
        {
            // With two entries the third picture is switched off, and ElementAtOrDefault yields
            // null for it where an indexer would throw.
            winner.Node.SetActive(index < entries.Count);
            winner.SetProfile(entries.ElementAtOrDefault(index)?.UserId).Forget();
        }
    }
}
