using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>Signing in by device, alone or together with a provider's identity. An unknown device gets a new account.</summary>
internal sealed class SignInFeature : Feature
{
    // No look-alike letters, since a user id is also the code that friends type in.
    private const string IdAlphabet = "abcdefghjkmnpqrstuvwxyz23456789";
    private const int IdLength = 10;

    protected override void Register()
    {
        Post("auth/login/device-guid/{device}", SignInAsGuest, RouteTraits.SignIn);
        Post<GoogleUser>(
            "auth/login/device-google/{device}",
            call =>
                SignInWith(
                    IdentityKind.Google,
                    call,
                    call.Body<GoogleUser>() is var user ? (user.Id, user.Token) : default
                ),
            RouteTraits.SignIn
        );
        Post<AppleUser>(
            "auth/login/device-apple/{device}",
            call =>
                SignInWith(
                    IdentityKind.Apple,
                    call,
                    call.Body<AppleUser>() is var user ? (user.Id, user.Token) : default
                ),
            RouteTraits.SignIn
        );
        Post<Dictionary<string, string?>>("auth/token/info", DescribeToken, RouteTraits.Anonymous);
    }

    // A caller who is already signed in is moving their account to a new device id.
    private static ServiceToken SignInAsGuest(Call call)
    {
        if (!IdentityKind.IsValid(call["device"]))
            throw new Refusal(DeviceLoginError.ErrorCode.InvalidDeviceGuid);
        return Admit(
            call,
            IdentityKind.Device.OwnerOf(call.Transaction, call["device"])
                ?? call.Caller
                ?? CreateAccount(call.Transaction)
        );
    }

    /// <summary>
    /// Nothing checks a stand-in provider's word, so its account signs in only with the secret that its stand-in made
    /// when it was first linked; a wrong one is refused as a bad device would be, which sends the client on as a guest.
    /// </summary>
    private static ServiceToken SignInWith(IdentityKind provider, Call call, (string? Id, string? Secret) identity)
    {
        var (id, secret) = identity;
        var onDevice = IdentityKind.IsValid(call["device"])
            ? IdentityKind.Device.OwnerOf(call.Transaction, call["device"])
            : null;
        if (
            !IdentityKind.IsValid(call["device"])
            || !IdentityKind.IsValid(id)
            || !provider.Vouches(call.Transaction, id, secret, onDevice)
        )
            throw new Refusal(DeviceProviderLoginError.ErrorCode.InvalidDeviceGuid);

        var player = (onDevice, provider.OwnerOf(call.Transaction, id)) switch
        {
            ({ } here, { } known) when here.Id != known.Id => Choose(call.Query("userId"), here, known),
            (_, { } known) => known,
            ({ } here, null) when provider.IdsOf(here).Count == 0 => here,
            _ => CreateAccount(call.Transaction),
        };
        provider.Link(player, id, secret);
        return Admit(call, player);
    }

    private static Player Choose(string? chosenId, params Player[] candidates) =>
        candidates.FirstOrDefault(candidate => candidate.Id == chosenId)
        ?? throw Refusal.With(
            new DeviceProviderLoginError(DeviceProviderLoginError.ErrorCode.Disambiguate)
            {
                Disambiguate = [.. candidates.Select(candidate => candidate.Id)],
            }
        );

    private static ServiceToken Admit(Call call, Player player)
    {
        IdentityKind.Device.Link(player, call["device"]);
        call.Caller = player;
        return Tokens.Issue(player, TokenFor(call, player));
    }

    /// <summary>
    /// The token is made from the sign-in's path and idempotency token with a key that never leaves the database, so
    /// that a retry is given the token of the first reply, which is stored nowhere, and no second one. The device id
    /// in the path is kept only as a salted hash, so the database alone cannot make it again.
    ///
    /// The period in which it is made goes into it too: a sign-in signed anew under an idempotency token of long ago
    /// would otherwise make a token that has expired again, valid for another year. A retry made after a period has
    /// turned is given the token made before, which still signs its player in.
    /// </summary>
    private static string? TokenFor(Call call, Player player)
    {
        if (call.IdempotencyToken is not { Length: > 0 } idempotencyToken)
            return null;
        var key = call.Transaction.State<SignInKey>();
        if (key.Key == "")
            key.Key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var period = call.Transaction.Now / Tokens.MakingPeriodMs;
        var before = MadeIn(period - 1);
        return Tokens.OwnerOf(call.Transaction, before) == player.Id ? before : MadeIn(period);

        string MadeIn(long made) =>
            Base64Url.EncodeToString(
                HMACSHA256.HashData(
                    Convert.FromBase64String(key.Key),
                    Encoding.UTF8.GetBytes($"{call.Path}\n{idempotencyToken}\n{made}")
                )
            );
    }

    private static Player CreateAccount(Transaction transaction)
    {
        var draw = transaction.World.Draws.Next(transaction, "account");
        var player = transaction.Player(draw.Text(IdAlphabet, IdLength));
        transaction.Put(
            player.Id,
            new UserAccount { Id = player.Id, CreateTimestamp = UnixTime.ToDate(player.Now).UtcDateTime }
        );

        var start = player.Seed.Get<NewPlayerSeed>("newplayer");
        player.CreateProfile(
            $"{start.NamePrefix}{draw.Between(1000, 10000)}",
            start.Avatars[draw.Between(0, start.Avatars.Count)]
        );
        player.Grant("welcome", start.Wallet);
        player.Raise(new AccountCreated(player));
        return player;
    }

    private static TokenInfo DescribeToken(Call call)
    {
        var token = call.Body<Dictionary<string, string?>>().GetValueOrDefault("token");
        if (string.IsNullOrEmpty(token))
            throw new Refusal(TokenInfoError.ErrorCode.EmptyToken);
        var issued = Tokens.Find(call.Transaction, token) ?? throw new Refusal(TokenInfoError.ErrorCode.InvalidToken);
        if (issued.HasExpired(call.Transaction.Now))
            throw new Refusal(TokenInfoError.ErrorCode.TokenExpired);
        return new TokenInfo
        {
            UserId = issued.UserId,
            Expire = issued.Expire,
            IsValid = true,
            Claims = [],
            App = nameof(ApplicationEnum.spades),
        };
    }
}
