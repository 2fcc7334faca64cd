namespace Brivox.Trumvale;

public sealed class PointerRoomTests
{
    private static readonly Rect Screen = new(0, 0, 1334, 750);

    /// <summary>An upright hand as a 150-unit pointer draws it; screen points count upwards.</summary>
    private static readonly Rect Hand = new(200, 200, 137.5f, 150);

    private static readonly Rect Anywhere = new(0, 0, 1334, 750);

    /// <summary>Around the hand's tip, at (220.6, 332), with little room to go.</summary>
    private static readonly Rect Button = new(205, 320, 40, 30);

    public static TheoryData<string, Rect, Rect, Vector2, Vector2> Cases =>
        new()
        {
            // Under the finger and left of the palm nothing is painted, so a word there stays in sight as it is.
            { "word in the corner below the finger", new(200, 210, 15, 20), Anywhere, Vector2.Zero, Vector2.Zero },
            // The cuff covers it: the shortest way off is up, on the two-pixel steps of the search.
            { "word under the cuff", new(260, 200, 60, 20), Anywhere, Vector2.Zero, new(0, 14) },
            // The tip must stay on the button, and nowhere on it is the cuff off the word: the hand stays.
            { "no room on the button", new(260, 200, 60, 20), Button, Vector2.Zero, Vector2.Zero },
            // Clear at rest, the palm reaches the word at the far end of its bounce to the left.
            { "word met by the bounce", new(150, 250, 60, 20), Anywhere, new(-20, 0), new(18, 0) },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hand_moves_the_least_way_off_the_words_with_its_tip_on_the_target(
        string name,
        Rect word,
        Rect target,
        Vector2 bounce,
        Vector2 expected
    )
    {
        var move = new PointerRoom([word], target).Move(Hand, bounce, Screen);

        Assert.True(Vector2.Distance(move, expected) < 0.01f, $"{name}: moved by {move}");
    }

    /// <summary>
    /// The room kept around the hand is only as good as its parts are true to its picture: every pixel it paints lies in
    /// one of them, and its tip on its finger.
    /// </summary>
    [Fact]
    public void The_hand_paints_only_within_its_parts_and_points_with_its_finger()
    {
        var sprite = Sprite.Get("illustrations/hand")!;
        using var picture = sprite.ToTexture(200 / sprite.Size.Y);
        // A texture's rows count upwards, the parts' shares downwards from the top.
        var size = new Vector2(picture.Width, picture.Height);
        bool Painted(Vector2 share) =>
            picture.GetPixel((int)(share.X * size.X), (int)((1 - share.Y) * size.Y)).A > 0.5f;

        var outside =
            from y in Enumerable.Range(0, picture.Height)
            from x in Enumerable.Range(0, picture.Width)
            where picture.GetPixel(x, y).A > 0.05f
            let share = new Vector2((x + 0.5f) / size.X, 1 - (y + 0.5f) / size.Y)
            where !TutorialPointer.HandParts.Any(part => part.Contains(share))
            select share;

        Assert.Empty(outside);
        var tip = TutorialPointer.TipOf(new Rect(0, 0, 1, 1));
        Assert.True(Painted(new(tip.X, 1 - tip.Y)), $"no finger at {tip}");
    }
}
