/*
 * Shows a player's profile, or a pulsing placeholder of about the same shape while it loads. Build
 * puts both in one row with the placeholder inactive, and SetProfile switches between them around
 * the awaited load, so just one takes up space at a time.
 */
namespace Brivox.Trumvale;

/// <summary>A player's picture and name above a line of the row's choosing, with a placeholder while they load.</summary>
public sealed class FriendCard(ProfileController profile, Node content, Node mask, Node maskBar, Animator maskPulse)
    : AsyncBehaviour
{
    private const float PictureSize = 56;
    private const int ShortestBar = 90;
    private const int LongestBar = 150;

    public ProfileController Profile => profile;

    public static FriendCard Build(Node secondLine)
    {
        var profile = ProfileCardLayout.Picture(PictureSize);
        var name = Kit.PlayerText()
            .WithSize(22)
            .Left()
            .Named("Name")
            .BindText(profile.ProfileVM, nameof(ProfileViewModel.DisplayName));
        var content = Kit.Row(Gap.Medium, profile, Kit.Lines(name, secondLine)).Grow();

        var (blank, fade) = (new BoxSkin(Theme.Line, BoxSkin.Round), new AlphaGroup());
        // One cycle goes from 0.2 to 0.6 and back in 0.8 seconds at speed 1; EnableLoading slows
        // it to a speed between 0.5 and 1, so up to 1.6 seconds.
        var pulse = new Animator().LoopingState("Pulse", step =>
            step.Append(fade.TweenFade(0.6f, 0.4f).From(0.2f).SetLoops(2, LoopType.Yoyo))
        );
        var bar = Kit.Box(blank).Sized(LongestBar, 16);
        var mask = Kit.Row(Gap.Medium, Kit.Box(blank).Sized(PictureSize, PictureSize), bar)
            .Named("Loading")
            .With(fade)
            .With(pulse)
            .Inactive();

        return Kit.Row(Gap.None, content, mask)
            .Named("Friend")
            .Justified(Align.Start)
            .Grow()
            .AddComponent(new FriendCard(profile, content, mask, bar, pulse));
    }

    public async Task SetProfile(string userId)
    {
        // Repeated calls for the same player return here, which keeps the placeholder from
        // flashing on each list update.
        if (profile.UserId == userId)
            return;
        EnableLoading(true);
        await profile.SetProfile(userId);
        // The card may have gone during the load, so its nodes are left alone after cancellation.
        if (!CancellationToken.IsCancellationRequested)
            EnableLoading(false);
    }

    private void EnableLoading(bool loading)
    {
        content.SetActive(!loading);
        mask.SetActive(loading);
        // Placeholders that differ a little read as a list of names rather than as a pattern.
        maskPulse.Speed = 0.5f + Random.Shared.NextSingle() / 2;
        // The upper bound is exclusive: widths run from 90 to 149.
        maskBar.Width = Random.Shared.Next(ShortestBar, LongestBar);
    }
}
