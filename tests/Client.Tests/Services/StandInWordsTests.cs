namespace Brivox.Managers;

/// <summary>
/// The stand-ins' dialogs say what they are in sentences of their own, which a reader stumbles over where the last
/// line holds one word: the account switch left "account?" alone, the offerwall "here." and the help pages "wins.".
/// </summary>
public sealed class StandInWordsTests
{
    private static readonly Dictionary<string, Action> Faces = new()
    {
        ["account switch"] = () =>
        {
            GameServicesStandIn.DeviceAccount = GameServicesStandIn.Accounts[1];
            new GameServicesStandIn().ChooseAccount().Forget();
        },
        ["offerwall"] = () => new OfferwallStandIn().ShowContent("OfferWall"),
        ["help"] = () => new SupportDeskStandIn().ShowHelp(null, new Dictionary<string, object?>()),
    };

    [Theory]
    [InlineData("account switch")]
    [InlineData("offerwall")]
    [InlineData("help")]
    public void A_stand_in_sets_its_sentences_with_no_word_alone_on_the_last_line(string face)
    {
        using var app = new TestClient();
        Faces[face]();
        app.Loop.Run(0.5);

        var sentences = Scene
            .FindComponents<Label>()
            .Where(label => label.Wrap && label.Text.Split(' ').Length >= 6)
            .Select(label => label.ShownLines)
            .ToList();
        Assert.Contains(sentences, lines => lines.Count > 1);
        Assert.All(sentences, lines => Assert.True(lines[^1].Contains(' '), string.Join(" / ", lines)));
    }
}
