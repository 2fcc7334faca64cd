using SkiaSharp;

namespace Brivox.Drive;

/// <summary>
/// Players who write in other scripts, each on an account of their own, ask the player for friendship and write to
/// them. In the real window their names and lines are seen drawn, Hebrew and Arabic from right to left, in the
/// requests, the friends list, a chat, a profile and an invitation; then the player names themselves through an input
/// method.
/// </summary>
internal sealed class OtherScriptsJourney : Journey
{
    /// <summary>
    /// Fewer pixels than this apart from the colour around them make a text that shows nothing: a name of three kana
    /// has some 400, a blank one its field's caret or a comma.
    /// </summary>
    private const int LeastInk = 150;

    private static readonly (string Name, string Line, bool RightToLeft)[] Writers =
    [
        ("נועה לוי", "שלום מה שלומך", true),
        ("ليلى حداد", "مرحبا، كيف حالك؟", true),
        ("王小明", "你好，我们一起玩吧", false),
        ("さくら", "こんにちは、元気ですか", false),
        ("김민준", "안녕하세요 반가워요", false),
        ("प्रिया शर्मा", "नमस्ते, कैसे हो?", false),
        ("สมชาย ใจดี", "สวัสดีครับ", false),
        ("Zoe 👩🏽‍💻🇯🇵", "🎉 👨‍👩‍👧 👍🏽", false),
    ];

    private static readonly string[] Names = [.. Writers.Select(writer => writer.Name)];

    /// <summary>A letter of each script that the game's own face lacks, which a face of the system must draw.</summary>
    private static readonly (string Script, int Letter)[] Letters =
    [
        ("Arabic", 'ل'),
        ("Chinese", '明'),
        ("Japanese", 'さ'),
        ("Korean", '김'),
        ("Devanagari", 'प'),
        ("Thai", 'ส'),
        ("emoji", 0x1F469),
    ];

    /// <summary>The scripts of the journey for which no face of the system has letters, so that they show as boxes.</summary>
    internal static IReadOnlyList<string> ScriptsWithoutFaces()
    {
        using var faces = SKFontManager.CreateDefault();
        return [.. Letters.Where(letter => !Drawn(faces, letter.Letter)).Select(letter => letter.Script)];

        static bool Drawn(SKFontManager faces, int letter)
        {
            using var face = faces.MatchCharacter(letter);
            return face is not null;
        }
    }

    internal override Needs Needs => Needs.Game | Needs.Window;

    private static DocumentContext Documents => ContextManager.Documents;

    public override void Run(Game game)
    {
        game.Boot();
        List<Stranger> strangers = [.. Writers.Select((_, i) => new Stranger(game.Backend.Url, $"stranger-{i}"))];
        try
        {
            game.Await(Task.WhenAll(strangers.Zip(Names, (stranger, name) => AskFriendship(stranger, name, game))));
            game.OpenSocial("Requests");
            SeeNames(game, "RequestRow", "requests");
            game.Click("Accept all");
            var ids = strangers.Select(stranger => stranger.UserId).ToList();
            game.WaitUntil(() => ids.All(id => Documents.Friends?.Friends.ContainsKey(id) == true));
            game.Await(
                Task.WhenAll(strangers.Zip(Writers, (stranger, writer) => stranger.Write(game.UserId(), writer.Line)))
            );

            game.SocialTab("Friends");
            SeeNames(game, "FriendRow", "friends");
            ReadChats(game);
            SeeProfile(game, Writers[1].Name);
            SeeInvitation(game, strangers[0], Writers[0].Name);
        }
        finally
        {
            strangers.ForEach(stranger => stranger.Dispose());
        }
        NameThroughAnInputMethod(game);
    }

    private static async Task AskFriendship(Stranger stranger, string name, Game game)
    {
        await stranger.Join(name);
        await stranger.AskFriendship(game.UserId());
    }

    /// <summary>Every name in the rows, which the list brings into sight one by one where it is longer than the screen.</summary>
    private static void SeeNames(Game game, string row, string shot)
    {
        game.WaitUntil(() => Names.All(name => game.Sees($"{row}/{name}")));
        game.Settle();
        game.Shot(shot);
        foreach (var (name, _, rightToLeft) in Writers)
            SeeDrawn(game, game.WaitFor($"{row}/{name}").Require<Label>(), rightToLeft);
    }

    private static void ReadChats(Game game)
    {
        game.SocialTab("Chat");
        foreach (var (name, line, rightToLeft) in Writers)
        {
            game.Click($"ChatFriendRow/{name}");
            game.WaitForLine(line);
            game.Settle();
            var shown = game.FindAll("Conversation/Line").Select(node => node.Require<Label>()).Last();
            SeeDrawn(game, shown, rightToLeft);
            SeeDrawn(game, game.WaitFor($"ChatFriendRow/{name}").Require<Label>(), rightToLeft);
            if (rightToLeft)
                game.Shot($"chat-{(name == Writers[0].Name ? "hebrew" : "arabic")}");
        }
    }

    private static void SeeProfile(Game game, string name)
    {
        game.SocialTab("Friends");
        var row = game.FindAll("FriendRow").First(node => Sight.TextsIn(node).Contains(name));
        game.Click(row.FindDeep("ProfileCard")!);
        game.WaitFor("OthersProfilePopup/CollectionTile");
        game.Settle();
        SeeDrawn(game, game.WaitFor($"OthersProfilePopup/{name}").Require<Label>(), rightToLeft: true);
        game.Shot("profile");
        game.Click("OthersProfilePopup/Close");
        game.WaitGone("OthersProfilePopup");
        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
    }

    /// <summary>
    /// A name in Hebrew set into the game's English sentence of an invitation reads right to left within it, and
    /// leaves the sentence reading from left to right, its name first.
    /// </summary>
    private static void SeeInvitation(Game game, Stranger inviter, string name)
    {
        game.Await(inviter.InviteToDuo(game.UserId()));
        var slide = game.WaitFor("DuoInvitedPopup/Slide");
        game.Settle();
        var description = slide.GetComponentsInChildren<Label>().First(label => label.Text.Contains(name));
        game.Check(
            !description.IsRightToLeft && description.MissingCharacters == 0,
            $"the invitation \"{description.Text}\" reads from left to right, the name drawn"
        );
        game.Shot("invitation");
        game.Click("DuoInvitedPopup/Reject");
        game.WaitGone("DuoInvitedPopup");
    }

    /// <summary>
    /// A new name, typed in part and composed in part as an input method does for Chinese: what is being composed
    /// shows at the caret before it is typed, and the name is saved as written.
    /// </summary>
    private static void NameThroughAnInputMethod(Game game)
    {
        game.Click("NewToolbar/Profile");
        game.Click("Player/EditName");
        var field = game.WaitFor("EnterDisplayNamePopup/Name").Require<TextField>();
        game.Fill("EnterDisplayNamePopup/Name", "陈");
        game.Compose("meiling");
        game.Check(field.IsComposing && field.Label.Text == "陈meiling" && field.Text == "陈", "the composition shows");
        game.Shot("name-composing");
        // The input method shows its choices beside the field, at the caret: SDL counts from the window's top left.
        var (placed, cursor) = game.Window!.TextInputArea;
        var shown = Stage.ScreenRectOf(field.Node);
        game.Check(
            Math.Abs(placed.X - shown.XMin) <= 2
                && Math.Abs(placed.Y - (Stage.Size.Y - shown.YMax)) <= 2
                && Math.Abs(placed.Width - shown.Width) <= 2
                && cursor > 0
                && cursor < placed.Width,
            $"the input method is told where the field is: {placed} at {cursor}, the field at {shown}"
        );
        game.Compose("");
        game.Type("美玲");
        game.Check(field.Label.Text == "陈美玲" && !field.IsComposing, "the composition is typed when committed");
        SeeDrawn(game, field.Label, rightToLeft: false);
        game.Click("EnterDisplayNamePopup/Save");
        game.WaitFor("MessageBox/Changes on profile saved.");
        game.Click("MessageBox/Ok");
        game.WaitFor("Player/陈美玲");
        game.Check(Documents.OwnProfile?.DisplayName == "陈美玲", "the name is saved as written");
    }

    /// <summary>
    /// That a text shows on the screen where its label lies: enough pixels differ from the colour around them, and a
    /// text in Hebrew or Arabic begins at the right.
    /// </summary>
    private static void SeeDrawn(Game game, Label label, bool rightToLeft)
    {
        var path = label.Node.Path;
        var area = Stage.ScreenRectOf(label.Node);
        if (label.Node.GetComponentInParent<ScrollView>() is { } list)
        {
            list.ScrollTo(label.Node);
            game.Frames(2);
            // What the list's edge cuts off is not seen.
            var (text, seen) = (Stage.ScreenRectOf(label.Node), Stage.ScreenRectOf(list.Viewport));
            area = Rect.Between(Vector2.Max(text.Min, seen.Min), Vector2.Min(text.Max, seen.Max));
        }
        using var screen = Stage.Screenshot();
        // The screen's pixels count from the bottom left, as its points do.
        var (left, right) = ((int)Math.Max(0, area.XMin), (int)Math.Min(screen.Width - 1, area.XMax));
        var (bottom, top) = ((int)Math.Max(0, area.YMin), (int)Math.Min(screen.Height - 1, area.YMax));
        var pixels = new List<Color>();
        for (var y = bottom; y <= top; y++)
        for (var x = left; x <= right; x++)
            pixels.Add(screen.GetPixel(x, y));
        var ground = pixels.GroupBy(Quantised).MaxBy(group => group.Count())?.First() ?? default;
        var ink = pixels.Count(pixel => Distance(pixel, ground) > 0.25f);
        game.Check(ink >= LeastInk, $"{path} \"{label.Text}\" shows on the screen: {ink} pixels of ink");
        game.Check(
            label.MissingCharacters == 0,
            $"{path} \"{label.Text}\" has a face for every character: {label.MissingCharacters} show as boxes"
        );
        // The caret before the first letter stands at the right of the one after the last.
        game.Check(
            label.CaretAt(0).X > label.CaretAt(label.Text.Length).X == rightToLeft,
            $"{path} \"{label.Text}\" reads {(rightToLeft ? "from right to left" : "from left to right")}"
        );

        static (int, int, int) Quantised(Color pixel) =>
            ((int)(pixel.R * 16), (int)(pixel.G * 16), (int)(pixel.B * 16));

        static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
    }
}
