/*
 * Assembles player cards and ties them to their controllers. Picture, Upright and Line pass Build
 * a function that arranges the finished picture with the labels they want; Build adds badges,
 * place marks and the friend button, then wires the clicks. Basic goes its own way, with just
 * avatar, name and level and a BasicProfileController. Each card gets a fresh ProfileViewModel,
 * and its labels and images follow that model through bindings.
 */
namespace Brivox.Trumvale;

/// <summary>The shapes of the player card. Bind further labels to the card's <c>ProfileVM</c>.</summary>
public static class ProfileCardLayout
{
    /// <summary>The picture with its badges, and no text.</summary>
    public static ProfileController Picture(float size = 64, bool offersFriendship = false) =>
        Build(size, offersFriendship, (picture, _) => Kit.Row(Gap.None, picture));

    /// <summary>The picture above the name, for seats and podiums.</summary>
    public static ProfileController Upright(float size = 84, float width = 140, bool offersFriendship = false) =>
        Build(size, offersFriendship, (picture, model) =>
            Kit.Column(Gap.Tiny, picture, NameLabel(model)).Sized(width: width)
        );

    /// <summary>The picture beside name and level; it takes the spare width of a list's row.</summary>
    public static ProfileController Line(float size = 52, bool offersFriendship = false) =>
        Build(size, offersFriendship, (picture, model) =>
            Kit.Row(Gap.Large, picture, Kit.Lines(NameLabel(model).Left(), LevelLabel(model).Left()))
                .Justified(Align.Start)
                .Grow()
        );

    public static BasicProfileController Basic(float size = 120, float width = 200)
    {
        var model = new ProfileViewModel();
        var avatar = Avatar(size, model);
        var root = Kit.Column(Gap.Tiny, avatar, NameLabel(model).WithSize(24), LevelLabel(model))
            .Named("ProfileCard")
            .Sized(width: width)
            .With(model);
        var card = root.AddComponent(new BasicProfileController(root.Pressable(), model, avatar));
        card.ProfileButton.OnClick(card.OpenProfilePanel);
        return card;
    }

    internal static AvatarRing Avatar(float size, ProfileViewModel model)
    {
        var avatar = Kit.Avatar(size);
        // A null picture leaves the current sprite in place, so the avatar does not go blank while
        // the model has no image.
        avatar.Picture.Bind(model, nameof(model.Image), (Sprite? picture) =>
            avatar.Picture.Sprite = picture ?? avatar.Picture.Sprite
        );
        return avatar;
    }

    /// <summary>The league's badge, with that of the last season's podium peeping out from behind it.</summary>
    internal static Node Badges(float size, ProfileViewModel model, out Image league, out Image podium)
    {
        league = Kit.Icon(null, size).Named("RankBadge").BindSprite(model, nameof(model.RankImage));
        // For size 36 this badge is 28.8 high and centred 25.2 up, so it spans 10.8 to 39.6; the
        // league badge ends at 18, which leaves the upper 21.6 in sight.
        podium = Kit.Icon(null, size * 0.8f)
            .Named("LastRankTopBadge")
            .Faded(0)
            .At(0, size * 0.7f)
            .BindSprite(model, nameof(model.LastRankTopImage));
        // Child order matters: with the podium second, it would cover the league badge.
        return Kit.Area(size, size, podium, league).Named("Badges");
    }

    private static ProfileController Build(
        float size,
        bool offersFriendship,
        Func<Node, ProfileViewModel, Node> arrange
    )
    {
        var model = new ProfileViewModel();
        var avatar = Avatar(size, model);
        // Marks scale with the picture but do not drop under 26, nor the friend button under 34: a
        // picture of 52 gives 21.84, hence 26 and 34, while one of 84 gives 35.28 for both.
        var (mark, inset) = (Math.Max(26, size * 0.42f), size * 0.1f);
        // The button starts inactive inside a holder of its own. offersFriendship decides about
        // the holder once, ActiveAddBtn about the button as friend data arrive, and both must be
        // active for it to show.
        var add = Kit.IconButton("user_add", Tone.Go, Math.Max(34, mark)).Named("AddFriend").Inactive();
        var picture = Kit.Area(
            size,
            size,
            avatar,
            Badges(mark, model, out var league, out var podium).CenteredOn(Anchor.BottomLeft, inset, inset * 1.5f),
            Kit.Icon("crown", mark * 1.2f)
                .Named("FirstPlace")
                .CenteredOn(Anchor.Top, 0, inset)
                .Inactive()
                .As(out var first),
            Kit.Icon("medal_2", mark)
                .Named("SecondPlace")
                .CenteredOn(Anchor.Top, 0, inset / 2)
                .Inactive()
                .As(out var second),
            Kit.Area(mark, mark, add)
                .Named("AddBtnContainer")
                .CenteredOn(Anchor.BottomRight, -inset / 2, inset * 1.5f)
                .As(out var addHolder)
        );
        addHolder.SetActive(offersFriendship);
        // Stays hidden until ShowLeague finds that leagues are on and the rank image has come.
        league.Hide();

        var root = arrange(picture, model).Named("ProfileCard").With(model);
        var card = root.AddComponent(
            new ProfileController(
                new()
                {
                    Button = root.Pressable(),
                    Model = model,
                    Avatar = avatar,
                    FirstPlace = first,
                    SecondPlace = second,
                    AddBtn = add,
                    AddBtnContainer = addHolder,
                    RankBadge = league,
                    LastRankTopBadge = podium,
                }
            )
        );
        // Wired last, since both handlers are methods of the controller made just above.
        card.ProfileButton.OnClick(card.OpenProfilePanel);
        add.OnClick(card.InviteFriend);
        return card;
    }

    private static Label NameLabel(ProfileViewModel model) =>
        Kit.PlayerText().Named("Name").BindText(model, nameof(model.DisplayName));

    private static Label LevelLabel(ProfileViewModel model) =>
        Kit.Caption().Named("Level").BindText(model, nameof(model.CompleteLevel));
}
