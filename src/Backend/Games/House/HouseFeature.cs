/*
 * Checks the seed's house players, adds their number to the online count, and at each start
 * creates those that have no stored profile yet. Every invented figure of a player comes from one
 * random generator seeded with their position in the list of names. Create draws the level first,
 * since the past, the coins and the crystals all scale with it.
 */
namespace Brivox.Backend;

/// <summary>Gives each house player a profile with a believable past.</summary>
internal sealed class HouseFeature : Feature
{
    private const int HighestLevel = 24;

    protected override void Register()
    {
        var house = Seed.Get<HouseSeed>("house");
        Seed.Require(
            house.Names.Count >= Seats.Count && house.Countries.Count > 0,
            "a table needs house players, and they need countries"
        );
        Seed.Require(
            house.Names.All(name => name.All(char.IsAsciiLetter)),
            "a house player's name must be made of letters"
        );
        // House players are always ready for a game, so they count as online.
        Amend<GameCounters>(
            (_, counters) => counters.Online = new() { Total = counters.Online.Total + house.Names.Count }
        );
        On<BackendStarted>(started =>
        {
            // Players stored by an earlier run keep what they have. Positions are counted before
            // the known names are filtered out, so a newcomer's does not depend on who exists
            // already.
            var known = started.Transaction.Ids<OwnProfile>().ToHashSet();
            foreach (
                var (index, name) in house.Names.Index().Where(entry => !known.Contains(HousePlayers.IdOf(entry.Item)))
            )
                Create(started.Transaction.Player(HousePlayers.IdOf(name)), name, index, house);
        });
    }

    private void Create(Player player, string name, int index, HouseSeed house)
    {
        // The draws below share this sequence, so adding, removing or moving one changes the
        // figures that follow it.
        var random = new Random(index);
        var avatars = Seed.Items.All.Values.OfType<Avatar>().ToList();
        // Avatars are dealt round: with 5 of them, position 7 gets the one at 2. There must be at
        // least one, or the remainder throws.
        var avatar = avatars[index % avatars.Count];
        var level = random.Next(2, HighestLevel + 1);
        var profile = player.CreateProfile(name, avatar.Id);
        profile.Country = house.Countries[random.Next(house.Countries.Count)];
        profile.Stats = PastOf(level, random);
        AchievementsFeature.CountPast(player, profile.Stats);

        // Written straight into the wallet: nothing is to react as if these had been earned.
        var wallet = player.State<Wallet>().Items;
        wallet[ItemIds.Level] = level;
        // Level 2 draws 20 to 119, which makes 2,000 to 11,900 coins.
        wallet[ItemIds.Coins] = 100 * random.Next(10 * level, 60 * level);
        wallet[ItemIds.Crystals] = random.Next(5 * level);
        if (LevelsFeature.NextLevelOf(player) is { } next)
            wallet[ItemIds.Experience] = random.NextInt64(next.Value);
        // Owned avatars are bits in one number: position 3 stores 8.
        if (avatar.FlagGroup is { } owned)
            wallet[owned] = 1L << avatar.FlagPosition;
    }

    private static UserStats PastOf(int level, Random random)
    {
        var (solo, partner) = (
            Sheet(level * random.Next(1, 4), winsInHundred: 28),
            Sheet(level * random.Next(2, 6), winsInHundred: 50)
        );
        // Called for the joined total and fresh accuracies; its wins and streak are replaced on
        // the next line by those of the two sheets.
        var all = Sheet(solo.Joined + partner.Joined, winsInHundred: 0);
        (all.Win, all.MaxWinStreak) = (solo.Win + partner.Win, Math.Max(solo.MaxWinStreak, partner.MaxWinStreak));
        return new UserStats
        {
            GameType = new()
            {
                All = all,
                Solo = solo,
                Partner = partner,
            },
        };

        UserGameStats Sheet(long games, int winsInHundred)
        {
            // The rate varies by up to 8 either way and the division rounds down: 40 games at 28 +
            // 8 give 1440 / 100, so 14 wins.
            var wins = games * Math.Max(0, winsInHundred + random.Next(-8, 9)) / 100;
            return new()
            {
                Joined = games,
                Completed = games,
                Win = wins,
                MaxWinStreak = Math.Min(wins, random.Next(2, 7)),
                NilBetsAccuracy = random.Next(45, 85),
                NonNilBetsAccuracy = random.Next(30, 55),
            };
        }
    }
}
