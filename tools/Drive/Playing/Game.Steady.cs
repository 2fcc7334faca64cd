using System.Text.RegularExpressions;

namespace Brivox.Drive;

internal sealed partial class Game
{
    /// <summary>The accounts of the back end in this process that have been looked at, oldest first.</summary>
    private int _accountsSeen;

    /// <summary>
    /// The back end names a new account and picks its avatar at random. Two galleries of one build are compared
    /// picture by picture, so a gallery gives each account, as it comes, a name and an avatar of its place in the
    /// order: the same in every run, and of the form the back end gives. A name the player chose is left alone.
    /// </summary>
    private void NameNewAccounts()
    {
        if (
            _scenario is not GalleryPage
            || _leader is not null
            || Server.Started is not Task<BackendHost> { IsCompletedSuccessfully: true } started
        )
            return;
        var arrange = started.Result.Arrange;
        var accounts = arrange.UserIds;
        for (; _accountsSeen < accounts.Count; _accountsSeen++)
        {
            var place = _accountsSeen;
            arrange.With(accounts[place], player =>
            {
                var start = player.Seed.Get<NewPlayerSeed>("newplayer");
                var profile = player.Profile();
                var name = $"{start.NamePrefix}{1234 + place}";
                if (
                    profile.DisplayName == name
                    || !Regex.IsMatch(profile.DisplayName ?? "", $@"^{Regex.Escape(start.NamePrefix)}\d{{4}}$")
                )
                    return;
                profile.DisplayName = name;
                if (profile.Equip is { } equip)
                    equip["avatar"] = start.Avatars[place % start.Avatars.Count];
            });
        }
    }

    /// <summary>
    /// Runs frames on to the next whole second of the game's time. How many frames a start takes can vary by one
    /// with the machine's load, and what runs by the game's time since then, such as the rays that turn with it,
    /// would show it in every picture after: a gallery page begins its shots on the second.
    /// </summary>
    public void KeepTime()
    {
        if (_scenario is not GalleryPage)
            return;
        var framesPerSecond = (int)Math.Round(1 / FrameTime.TotalSeconds);
        while (Loop.FrameCount % framesPerSecond != 0)
            NextFrame();
    }
}
