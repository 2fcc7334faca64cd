namespace Brivox.Trumvale;

/// <summary>The parts of the panel that shows one message: either its texts and rewards, or its picture.</summary>
public sealed record InboxMessageView
{
    public required AlphaGroup Panel { get; init; }
    public required AlphaGroup Fullscreen { get; init; }

    public required Node Contents { get; init; }
    public required Label Title { get; init; }
    public required Label Date { get; init; }
    public required Label Description { get; init; }

    /// <summary>Fills the place of the rewards in a letter that has none.</summary>
    public required Node Messenger { get; init; }
    public required Node Rewards { get; init; }
    public required Node RewardRows { get; init; }
    public required Image Picture { get; init; }
    public required Button PictureButton { get; init; }
    public required Image FullscreenPicture { get; init; }
    public required KitButton Action { get; init; }
    public required BrivoRVButtonController Video { get; init; }
    public required Node Enlarge { get; init; }
    public required Node Delete { get; init; }
}
