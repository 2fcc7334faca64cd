namespace Brivox.Trumvale;

/// <summary>One place at the table: the player's card, its two balloons, and the spots for gifts and a booster.</summary>
public sealed class TableSeat(int position, Profile3DController card, Balloon<Label> chat, Balloon<Image> emoji)
    : Component
{
    private const float BounceUnit = 5;
    private const float BidScale = 1.15f;

    public int Position => position;
    public Profile3DController Card => card;
    public Balloon<Label> ChatBalloon => chat;

    /// <summary>Holds both balloons. It is not part of the seat's node, so that it can lie over the bid panel.</summary>
    public required Node Balloons { get; init; }
    public required Node GiftPoint { get; init; }
    public required Node GiftPointHead { get; init; }
    public required Node BoosterPoint { get; init; }

    /// <summary>Alone everyone has a colour of their own; partners share one.</summary>
    public void ShowColor(bool solo)
    {
        var color = solo ? position : position % 2 * 3;
        card.SetBorder(color);
        card.SetDisplayColor(color);
    }

    /// <summary>Announces a bid until <see cref="HideBid"/>.</summary>
    public void ShowBid(int bid)
    {
        emoji.Hide();
        chat.Content.Text =
            bid <= 0 ? Text("chat_ballon.bet_nil_lbl", "I bet NIL") : Text("chat_ballon.bet_lbl", "I bet {0}", bid);
        chat.Inflate(BidScale);
        card.SetInfo(Text("profile.display_info.bet_lbl", "Bid:<br>{0}", bid <= 0 ? "NIL" : bid));
    }

    public void HideBid(bool animated = true)
    {
        card.HideInfo();
        if (animated)
            chat.Shrink();
        else
            chat.Hide();
    }

    public void Say(string text)
    {
        emoji.Hide();
        chat.Content.Text = text;
        chat.Inflate();
        chat.Shrink(delay: 2.7f);
    }

    public void Emote(Sprite? picture)
    {
        chat.Hide();
        var face = emoji.Content;
        face.Sprite = picture;
        face.Node.KillTweens();
        face.Node.TweenScale(1, 0.7f).From(Vector3.Zero).SetEase(Ease.OutBounce);
        emoji.Open();
        emoji.Shrink(delay: 2.75f, duration: 0.25f, Ease.InBounce);
        SettingsManager.Play("emoji", volume: 2);
    }

    public void TakeTrick(float delay) => Node.ProfileCollectTrick(delay, BounceUnit);

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, $"gameplay.{term}", fallback, arguments);
}
