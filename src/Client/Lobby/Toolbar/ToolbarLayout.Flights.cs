/*
 * Builds the table that says which animation carries an item to its counter in a given style.
 * Flights makes the engines, hangs them under the sky node and then adds one record per item and
 * style. ToolbarController.Collect takes the first record that fits, so the order of the Add calls
 * matters when no style is named, and an item without a record is refused.
 */
namespace Brivox.Trumvale;

internal static partial class ToolbarLayout
{
    private const string SpinTicket = "ticket_spin";
    private const string PiggyCoins = "ticket_piggybank_coin";

    private static readonly string[] Rarities = ["common", "rare", "epic"];

    /// <summary>
    /// Gives six keys, from ticket_brkspades_common to ticket_shuffle_epic. Piece later builds each
    /// picture's path from the same key.
    /// </summary>
    private static readonly string[] EffectTickets =
    [
        .. Rarities.Select(rarity => $"ticket_brkspades_{rarity}"),
        .. Rarities.Select(rarity => $"ticket_shuffle_{rarity}"),
    ];

    /// <summary>Each item has one flight engine, which the styles share: only one style is applied at a time.</summary>
    private static List<CollectConfig> Flights(Node sky, Targets to)
    {
        // Kept as a delegate and called once per engine, because each engine's node holds an
        // effect of its own.
        var sparks = CollectAnimAuxLayout.Sparks;
        var coins = Fly(
            new CoinsCollectItemController
            {
                CollectItemTemplate = Piece(Kit.Coins),
                SoundFx = ["coin"],
                Effect = sparks(),
            }
        );
        var crystals = Fly(
            new CrystalCollectItemController
            {
                CollectItemTemplate = Piece(Kit.Crystals),
                SoundFx = ["crystal"],
                Effect = sparks(),
            }
        );
        var stars = Fly(
            new XPCollectItemController
            {
                CollectItemTemplate = Piece(ExperienceGain.Item),
                SoundFx = ["coin_tick"],
                CollectScale = 0.7f,
                RotateAnim = true,
                Effect = sparks(),
            }
        );
        var spins = Fly(
            new SpinCollectItemController
            {
                CollectItemTemplate = Piece(SpinTicket),
                SoundFx = ["coin_tick"],
                Effect = sparks(),
            }
        );
        // Made once and shared by the ticket animations that end at the decks item.
        var decksThrob = CollectAnimAuxLayout.Throb(to.Decks);

        string[] all = [ToolbarStyles.DefaultOnly, ToolbarStyles.Wallet, ToolbarStyles.WalletSlim];
        // Slices of the array above, so its order matters: wide is DefaultOnly and Wallet,
        // withCard is Wallet and WalletSlim, compact is DefaultOnly alone and slim is WalletSlim
        // alone.
        string[] wide = all[..2],
            withCard = all[1..],
            compact = all[..1],
            slim = all[2..];
        List<CollectConfig> records = [];
        // Coins and crystals each share one engine between two wallets. With no style named, the
        // DefaultOnly record comes first and the left wallet is the target.
        Add(Kit.Coins, wide, new CoinsCollectAnimation(coins, to.LeftWallet.Coins));
        Add(Kit.Coins, slim, new CoinsCollectAnimation(coins, to.RightWallet.Coins));
        Add(Kit.Crystals, wide, new CrystalsCollectAnimation(crystals, to.LeftWallet.Crystals));
        Add(Kit.Crystals, slim, new CrystalsCollectAnimation(crystals, to.RightWallet.Crystals));
        Add(ExperienceGain.Item, compact, new XPCollectAnimation(stars, to.Profile));
        Add(ExperienceGain.Item, withCard, new ProfileCollectAnimation(to.Card, stars));
        Add(SpinTicket, wide, new SpinCollectAnimation(spins, to.Spins));
        // Key and picture differ here: the piggy bank's item flies with the plain coin picture.
        Add(
            PiggyCoins,
            wide,
            new CardsTokensCollectAnimation(Tokens(Kit.Coins), to.Piggy, CollectAnimAuxLayout.Throb(to.Piggy))
        );
        foreach (var ticket in EffectTickets)
            Add(ticket, all, new CardsTokensCollectAnimation(Tokens(ticket), to.Decks, decksThrob));
        // Deck tickets go to the decks item in DefaultOnly and to the card's own counters in the
        // other two styles, with one engine per ticket for both.
        foreach (var ticket in ProfileCompleteController.DeckTickets)
        {
            var tokens = Tokens(ticket);
            Add(ticket, compact, new CardsTokensCollectAnimation(tokens, to.Decks, decksThrob));
            Add(ticket, withCard, new ProfileCollectAnimation(to.Card, tokens));
        }
        return records;

        // The records of one call hold the same animation object, one record for each style.
        void Add(string key, string[] styles, ICollectAnimation animation) =>
            records.AddRange(styles.Select(style => new CollectConfig(key, style, animation)));

        CardTokenCollectItemController Tokens(string picture) =>
            Fly(
                new CardTokenCollectItemController
                {
                    CollectItemTemplate = Piece(picture),
                    SoundFx = ["coin_tick"],
                    Effect = sparks(),
                }
            );

        // Gives the engine a node that fills the sky and holds its effect, then returns it with
        // its own type, so that the callers above can keep it in a variable.
        T Fly<T>(T engine)
            where T : CollectItemController
        {
            sky.Add(engine.OnNode().Fill().Holding(engine.Effect?.Node));
            return engine;
        }
    }

    /// <summary>
    /// Returns a factory and not a node, so an engine can build as many pieces as it needs.
    /// </summary>
    private static Func<Node> Piece(string item) => () => CollectAnimAuxLayout.Build($"items/{item}");

    /// <summary>The items of the toolbar that rewards fly to.</summary>
    private sealed record Targets
    {
        /// <summary>
        /// Takes experience in DefaultOnly; in Wallet and WalletSlim the Card takes it, along with
        /// the deck tickets.
        /// </summary>
        public required NewProfileCompleteController Profile { get; init; }
        public required ProfileCompleteController Card { get; init; }
        /// <summary>
        /// The target in DefaultOnly and Wallet, while RightWallet serves WalletSlim.
        /// </summary>
        public required WalletView LeftWallet { get; init; }
        public required WalletView RightWallet { get; init; }
        public required Node Spins { get; init; }
        public required Node Piggy { get; init; }
        public required Node Decks { get; init; }
    }
}
