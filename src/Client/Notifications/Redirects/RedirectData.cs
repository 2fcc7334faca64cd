namespace Brivox.Trumvale;

/// <summary>A location of the form screen[.section[.item]]. The inbox and the server's popups read odd ones differently.</summary>
public sealed record RedirectData(ScreenType Screen, RedirectType Type, string Section = "")
{
    /// <summary>Empty parts count, and the item keeps any further dots.</summary>
    public static RedirectData FromInbox(string? location)
    {
        var parts = (location ?? "").Split('.', 3);
        return new(ScreenOf(parts[0]), (RedirectType)(parts.Length - 1), parts.ElementAtOrDefault(1) ?? "");
    }

    /// <summary>Empty parts do not count, and a location of more than three has no section.</summary>
    public static RedirectData FromPopup(string? location)
    {
        var parts = (location ?? "").Split('.');
        var section = parts.Length is 2 or 3 ? parts[1] : "";
        var type =
            parts is [_, _, .., not ""] ? RedirectType.ToItem
            : section != "" ? RedirectType.ToSection
            : RedirectType.ToScreen;
        return new(ScreenOf(parts[0]), type, section);
    }

    private static ScreenType ScreenOf(string word) =>
        word switch
        {
            "play" => ScreenType.GameRoom,
            "shop" => ScreenType.Shop,
            "social" => ScreenType.SocialHub,
            "luckyspin" => ScreenType.LuckySpin,
            "challenge" => ScreenType.Challenge,
            "rank" => ScreenType.Ranking,
            "piggy" => ScreenType.PiggyBank,
            "profile" => ScreenType.Profile,
            "event" => ScreenType.Event,
            "missions" => ScreenType.Missions,
            "playduo" => ScreenType.PlayDuo,
            "premiumluckyspin" => ScreenType.LuckySpinPremium,
            _ => ScreenType.Default,
        };
}
