/*
 * Drives card tables without a match behind them, so the page itself says who deals, plays and
 * collects. The first table goes through a deal, one trick and every shuffle in turn, each step
 * starting from the cards the last one left; a second table in the tutorial style follows. Motion
 * is taken by Film, which moves the game forward while it records, so the order of the calls
 * decides what each strip shows.
 */
namespace Brivox.Drive;

/// <summary>The bare card table: the fan, a trick, and strips of frames from every deal, throw and collection.</summary>
internal sealed class CardsGallery : GalleryPage
{
    private const int StripColumns = 4;
    private const int StripFrames = 12;

    internal override Needs Needs => Needs.EngineOnly;

    public override void Run(Game game)
    {
        // Film divides by this step, so it is set before the first strip: a sixtieth of a second
        // gives even, repeatable frames.
        game.FrameTime = TimeSpan.FromSeconds(1.0 / 60);
        var table = BareTable.Open();
        table.Deck.SetCards(DeckSheet.Find("deck_rare_ember")!, SimpleCard.All);
        table.Deal(4);
        Film(game, "CardsFirstDeal", 3.4);
        Film(game, "CardsReveal", 0.8);
        table.Deck.SetCards(DeckSheet.Default, SimpleCard.All);

        ShowTrick(game, table);
        ShowShuffles(game, table);
        ShowTutorialTable(game);
    }

    private static void ShowTrick(Game game, CardTable table)
    {
        // Seats 1 to 3 play first, which leaves the trick open for the hand at seat 0 to finish
        // with the ace.
        table.Play(1, "JH");
        game.Wait(0.5);
        table.Play(2, "6H");
        game.Wait(0.5);
        table.Play(3, "KH");
        table.Allow("7H", "10H", "AH");
        game.Portrait("CardsTurn");

        var hinted = table.Deck.GetCard("AH")!;
        hinted.SetHighlight(new Color(0, 1, 1));
        hinted.AnimteCardTip(2000);
        game.Wait(0.6);
        game.Shot("CardsHint");

        game.Click("AH");
        table.Play(0, "AH");
        Film(game, "CardsThrow", 0.4);
        game.Portrait("CardsTrick");
        table.Collect(winner: 0);
        Film(game, "CardsCollect", 1);
        table.Play(3, "AS", seconds: 1, special: true);
        Film(game, "CardsBreak", 1);
    }

    private static void ShowShuffles(Game game, CardTable table)
    {
        foreach (var shuffle in Shuffles.All.Keys)
        {
            // The hand and the deck are cleared of the last deal before the next shuffle is chosen
            // and dealt.
            table.Hands[0].ClearHand();
            table.Deck.ReturnAll();
            ((NewDeckDealAnimation)table.DealAnimation).ShuffleId = shuffle;
            table.Deal(4);
            game.Wait(0.6);
            Film(game, $"Cards_{shuffle}", 1.2);
        }
    }

    private static void ShowTutorialTable(Game game)
    {
        var table = BareTable.Open(TableStyle.Tutorial);
        table.Deal(7, dealer: 1);
        Film(game, "CardsPlainDeal", 6);
        foreach (var (position, card) in ((string[])["5D", "KD", "2D", "9D"]).Index())
            table.Play(position, card, seconds: 0);
        table.Collect(winner: 1);
        Film(game, "CardsPlainCollect", 1);
    }

    /// <summary>Lets some seconds pass, and saves evenly spaced frames of them as one picture.</summary>
    private static void Film(Game game, string name, double seconds)
    {
        List<Sprite> frames = [];
        while (frames.Count < StripFrames)
        {
            // Each picture comes after an equal share of the time, rounded to whole frames: 0.4
            // seconds over 12 pictures is 2 frames apiece, 3.4 seconds is 17.
            game.Frames((int)Math.Round(seconds / StripFrames / game.FrameTime.TotalSeconds));
            frames.Add(Stage.Screenshot().Resized((int)Stage.Width / 3, (int)Stage.Height / 3).ToSprite());
        }

        var strip = Layers
            .Canvas("Strip", Layers.Front)
            .Holding(
                Kit.Box(new BoxSkin(Color.Black, 0)).Fill(),
                Kit.Grid(Stage.Width / StripColumns, Stage.Height / StripColumns, 0, StripColumns)
                    .Holding(frames.Select(frame => new Image(frame).OnNode().Node))
            );
        Scene.Active.Add(strip);
        game.Shot(name, density: 1.4f);
        // The strip covers the table, so it must go before the next Film, whose screenshots would
        // otherwise show it.
        strip.DestroyNow();
    }
}
