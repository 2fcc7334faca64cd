/*
 * Registers the routes through which players read and change their stored profile, look up other
 * players and report them, and keeps LastSeen current when presence changes. The owner's routes
 * work on the OwnProfile that Profile() finds and change it in place, while the public ones answer
 * with the copy that PublicProfile builds. Names pass through ValidName, and a paid change of name
 * ends in SpendTicket. Equipping first raises an EquipRequest for other features to accept, and
 * falls back on CheckEquippable when none does.
 */
namespace Brivox.Backend;

/// <summary>A player's own profile, their name and equipment, and the profiles of others.</summary>
internal sealed class ProfilesFeature : Feature
{
    private const int LongestName = 24;

    /// <summary>The most profiles one read may ask for; the game asks for 25 at a time.</summary>
    public const int LargestBatch = 100;
    private const string RenameTicket = "ticket_profile_displayname_edit";

    protected override void Register()
    {
        Document(KnownDocumentKey.UserProfile, player => player.ProfileText());
        Get("profile", call => call.Player.Profile());
        Map<Dictionary<string, string?>>("PATCH", "profile", Patch);
        Post<Profile>("profile/display-name", Rename);
        Post("profile/equip/{slot}/{item}", Equip);
        Map("DELETE", "profile/equip/{slot}", Unequip);
        Post("community/report/{id}", Report);

        Get("public/user-profile", PublicProfiles, RouteTraits.Anonymous);
        Get(
            "public/user-profile/{id}",
            call =>
                call.Transaction.FindPlayer(call["id"])?.PublicProfile()
                ?? throw new Refusal(PublicDataGetError.ErrorCode.NotFound),
            RouteTraits.Anonymous
        );
        // Profile() throws when none is stored, so a player must have a profile before their
        // presence changes.
        On<PresenceChanged>(presence => presence.Player.Profile().LastSeen = presence.Player.Now);
    }

    private static string? ValidName(string? name) => PlayerText.Name(name, LongestName);

    private static OwnProfile Patch(Call call)
    {
        var profile = call.Player.Profile();
        foreach (var (field, value) in call.Body<Dictionary<string, string?>>())
        {
            // Cut and checked before the field is matched, so the 24 limit holds for country and
            // avatar type as well as names.
            var text = ValidName(value is null ? null : PlayerText.Cut(value, LongestName)) ?? throw new Refusal();
            // Field names match in any case; one that is not listed refuses the request.
            _ = field.ToLowerInvariant() switch
            {
                "displayname" => profile.DisplayName = Named(call.Player, text),
                "realname" => profile.RealName = text,
                "avatartype" => profile.AvatarType = text,
                "country" => profile.Country = text,
                _ => throw new Refusal(),
            };
        }
        return profile;
    }

    /// <summary>
    /// This route takes a ticket every time; FirstNaming is neither read nor set here, only in
    /// Named.
    /// </summary>
    private static void Rename(Call call)
    {
        call.Player.Profile().DisplayName = ValidName(call.Body<Profile>().DisplayName)
            ?? throw new Refusal(ProfileDisplayNameEditError.ErrorCode.InvalidDisplayName);
        SpendTicket(call.Player);
    }

    /// <summary>The name a newcomer first gives is free; any later one costs a ticket, however it is sent.</summary>
    private static string Named(Player player, string name)
    {
        var first = player.State<FirstNaming>();
        if (first.Given)
            SpendTicket(player);
        first.Given = true;
        return name;
    }

    private static void SpendTicket(Player player)
    {
        if (player.TrySpend("rename", new() { [RenameTicket] = 1 }) is null)
            throw new Refusal(ProfileDisplayNameEditError.ErrorCode.InsufficientBalance);
    }

    /// <summary>
    /// A request that a reaction accepts skips the seed, ownership and used-up checks entirely.
    /// </summary>
    private OwnProfile Equip(Call call)
    {
        var request = new EquipRequest(call.Player, call["slot"], call["item"]);
        call.Player.Raise(request);
        if (!request.Accepted)
            CheckEquippable(request);

        var profile = call.Player.Profile();
        (profile.Equip ??= [])[request.Slot] = request.Item;
        return profile;
    }

    private void CheckEquippable(EquipRequest request)
    {
        // The id must match exactly, because Equip stores the text of the request and not the id
        // of the item found.
        if (Seed.Items.GetById(request.Item) is not { } item || item.Id != request.Item)
            throw new Refusal(ProfileEquipError.ErrorCode.InvalidItem);
        if (item.EquipGroup != request.Slot)
            throw new Refusal(ProfileEquipError.ErrorCode.ItemNotEquipable);
        if (!request.Player.Owns(item.Id))
            throw new Refusal(ProfileEquipError.ErrorCode.ItemNotOwned);
        // A deck, break or shuffle is had for a number of games; once they are played it waits for a refill.
        if (CosmeticUsesFeature.IsUsedUp(request.Player, item.Id))
            throw new Refusal(ProfileEquipError.ErrorCode.ItemNotEquipable);
    }

    private static OwnProfile Unequip(Call call)
    {
        call.Player.Profile().Equip?.Remove(call["slot"]);
        return call.Player.Profile();
    }

    private static Dictionary<string, PublicProfile> PublicProfiles(Call call)
    {
        // Repeats and empty parts go before counting: "a,a,b" asks for two, "," for none and is
        // refused. ToDictionary would also throw on a repeated key.
        var ids = (call.Query("userIds") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Distinct().ToList();
        if (ids.Count is 0 or > LargestBatch)
            throw new Refusal(PublicDataGetError.ErrorCode.InvalidKey);
        // Ids that belong to no player are left out, so the reply can hold fewer entries than were
        // asked for.
        return ids.Select(call.Transaction.FindPlayer)
            .OfType<Player>()
            .ToDictionary(player => player.Id, player => player.PublicProfile());
    }

    private static void Report(Call call)
    {
        // TryParse also takes bare numbers, hence IsDefined. A missing type splits into one empty
        // name, which is refused. The query is lazy: names are parsed only when the report is
        // stored, after the player is found.
        var reasons = (call.Query("type") ?? "")
            .Split(',')
            .Select(name =>
                Enum.TryParse<UserReportType>(name, ignoreCase: true, out var reason) && Enum.IsDefined(reason)
                    ? reason
                    : throw new Refusal()
            );
        var reported = call.Transaction.FindPlayer(call["id"]) ?? throw new Refusal();
        // Filed under the reporter's id, so a second report from the same player takes the place
        // of their first.
        reported.State<UserReports>()[call.Player.Id] = [.. reasons];
    }
}
