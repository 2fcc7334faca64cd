/*
 * Registers the account routes and runs the hourly clean-up. Link routes check the caller's claim
 * and the present owner before IdentityKind.Link, which would otherwise move an identity from one
 * player to another; unlink routes, archiving and erasure go through IdentityKind too, so that the
 * account's list and the identity records change together. A deletion request only stores a due
 * time in UserAccount, and KeepHouse later compares it with the clock and calls Erase. The start
 * event runs the first pass, and each pass schedules the next.
 */
namespace Brivox.Backend;

/// <summary>Linking and unlinking identities, archiving an account and deleting it.</summary>
internal sealed class AccountFeature : Feature
{
    private const long DeletionGraceMs = 14 * TimeSpan.MillisecondsPerDay;
    private const long ReplyLifetimeMs = 2 * TimeSpan.MillisecondsPerDay;
    private const RouteTraits Always = RouteTraits.OpenToBanned;

    protected override void Register()
    {
        // CreateAccount draws an index into this list, so an empty one would otherwise surface
        // only at a new player's first sign-in.
        Seed.Require(Seed.Get<NewPlayerSeed>("newplayer").Avatars.Count > 0, "new players need an avatar");
        Document(KnownDocumentKey.UserAccount, player => player.State<UserAccount>());

        Get("auth/account", call => call.Player.State<UserAccount>());
        Post<FacebookUser>("auth/account/link-facebook", LinkFacebook);
        Post("auth/account/link-device/{device}", LinkDevice, Always);
        Post("auth/account/unlink-device/{device}", UnlinkDevice);
        Post("auth/account/unlink-facebook", call =>
            Unlink(call.Player, IdentityKind.Facebook, AccountUnlinkFacebookError.ErrorCode.NotLinkedToFacebook)
        );
        Post("auth/account/unlink-google", call =>
            Unlink(call.Player, IdentityKind.Google, AccountUnlinkGoogleError.ErrorCode.NotLinkedToGoogle)
        );
        Post("auth/account/unlink-apple", call =>
            Unlink(call.Player, IdentityKind.Apple, AccountUnlinkAppleError.ErrorCode.NotLinkedToApple)
        );
        Post("auth/account/unlink", call => UnlinkEverything(call.Player));
        Post("auth/account/archive", Archive);
        Post("auth/account/request-delete", RequestDeletion, Always);
        Post("auth/account/cancel-delete", CancelDeletion, Always);

        On<BackendStarted>(started =>
        {
            // Must precede any sign-in: hashing an id creates the salt, and once a salt exists
            // this step returns at once, which would leave older ids unhashed and unmatched.
            DeviceIds.HashThoseKeptInTheClear(started.Transaction);
            KeepHouse(started.Transaction);
        });
        On<RewardClaim>(RequireLinkForBonus);
    }

    // The bonus shows as ready beforehand, since that is how the client advertises it.
    private static void RequireLinkForBonus(RewardClaim claim)
    {
        // One provider of the three is enough; linked devices do not count.
        if (
            claim.RewardId == KnownRewards.AccountConnectBonus
            && claim.Player.State<UserAccount>().LinkedAccounts is { Facebook: null, Google: null, Apple: null }
        )
            throw new Refusal(RewardCollectError.ErrorCode.RewardNotReady);
    }

    private static UserAccount LinkFacebook(Call call)
    {
        var (id, secret) = call.Body<FacebookUser>() is var user ? (user.Id, user.BusinessToken) : default;
        // The order matters: the secret is checked before the owner, so another player's id is
        // given only to a caller who knows the secret kept for that account.
        if (!IdentityKind.IsValid(id))
            throw new Refusal(AccountLinkFacebookError.ErrorCode.InvalidFacebookUser);
        // The stand-in's business token is the secret that the account was first linked with.
        if (!IdentityKind.Facebook.Vouches(call.Transaction, id, secret, call.Player))
            throw new Refusal(AccountLinkFacebookError.ErrorCode.InvalidFacebookToken);
        if (IdentityKind.Facebook.OwnerOf(call.Transaction, id) is { } owner && owner.Id != call.Player.Id)
            throw Refusal.With(
                new AccountLinkFacebookError(AccountLinkFacebookError.ErrorCode.FacebookAccountLinkedToOtherUser)
                {
                    UserId = owner.Id,
                }
            );
        // Link would silently replace the player's other Facebook account, so that one must be
        // unlinked first. Linking the same id again passes.
        if (IdentityKind.Facebook.IdsOf(call.Player).Exists(linked => linked != id))
            throw new Refusal(AccountLinkFacebookError.ErrorCode.LinkedToOtherFacebookAccount);

        IdentityKind.Facebook.Link(call.Player, id, secret);
        return call.Player.State<UserAccount>();
    }

    private static UserAccount LinkDevice(Call call)
    {
        if (!IdentityKind.IsValid(call["device"]))
            throw new Refusal(AccountLinkDeviceGuidError.ErrorCode.InvalidDeviceGuid);
        // Link would take the device from its owner. A player may have several devices, so there
        // is no check for another one here.
        if (IdentityKind.Device.OwnerOf(call.Transaction, call["device"]) is { } owner && owner.Id != call.Player.Id)
            throw Refusal.With(
                new AccountLinkDeviceGuidError(AccountLinkDeviceGuidError.ErrorCode.DeviceGuidLinkedToOtherUser)
                {
                    UserId = owner.Id,
                }
            );

        IdentityKind.Device.Link(call.Player, call["device"]);
        return call.Player.State<UserAccount>();
    }

    private static UserAccount UnlinkDevice(Call call)
    {
        // Unlink deletes the identity record by device id without looking at its owner, so this
        // check keeps a caller from removing another player's.
        if (!IdentityKind.Device.IsLinked(call.Player, call["device"]))
            throw new Refusal(AccountUnlinkDeviceError.ErrorCode.DeviceNotLinkedToUser);
        IdentityKind.Device.Unlink(call.Player, call["device"]);
        return call.Player.State<UserAccount>();
    }

    private static UserAccount Unlink(Player player, IdentityKind provider, Enum notLinked)
    {
        if (provider.IdsOf(player).Count == 0)
            throw new Refusal(notLinked);
        provider.UnlinkAll(player);
        return player.State<UserAccount>();
    }

    private static void UnlinkEverything(Player player)
    {
        foreach (var kind in IdentityKind.All)
            kind.UnlinkAll(player);
    }

    private static void Archive(Call call)
    {
        UnlinkEverything(call.Player);
        call.Player.State<ArchivedAccount>().Since = call.Player.Now;
    }

    /// <summary>
    /// A repeated request keeps the first dates: asked on day 0 and again on day 10, the account is
    /// still due on day 14.
    /// </summary>
    private static void RequestDeletion(Call call) =>
        call.Player.State<UserAccount>().Deletion ??= new UserAccountDeletion
        {
            DeleteRequested = call.Player.Now,
            DeleteSchedule = call.Player.Now + DeletionGraceMs,
        };

    private static void CancelDeletion(Call call) => call.Player.State<UserAccount>().Deletion = null;

    private void KeepHouse(Transaction transaction)
    {
        foreach (var player in transaction.Ids<UserAccount>().Select(transaction.Player))
        {
            // Without a request the comparison is with null, hence false, and the account stays.
            if (player.State<UserAccount>().Deletion?.DeleteSchedule <= transaction.Now)
                Erase(player);
        }
        foreach (
            var hash in transaction
                .Ids<IssuedToken>()
                .Where(hash => transaction.State<IssuedToken>(hash).HasExpired(transaction.Now))
        )
            transaction.Delete<IssuedToken>(hash);

        World.Database.DeleteRepliesBefore(transaction.Now - ReplyLifetimeMs);
        World.Signatures.ForgetExpired(transaction.Now);
        transaction.Raise(new Housekeeping(transaction));
        transaction.After(TimeSpan.FromHours(1), KeepHouse);
    }

    /// <summary>
    /// The order matters: listeners and UnlinkEverything still need the account's state, whose list
    /// leads to the identities, as those are keyed by kind and id and not by player.
    /// </summary>
    private void Erase(Player player)
    {
        player.Raise(new AccountErased(player));
        UnlinkEverything(player);
        player.Transaction.DeleteAllOf(player.Id);
        World.Documents.Expel(player.Id);
    }
}
