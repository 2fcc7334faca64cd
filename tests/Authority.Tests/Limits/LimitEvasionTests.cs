using System.Net;

namespace Brivox.Authority.Tests;

public sealed class LimitEvasionTests
{
    /// <summary>
    /// Routes match whatever the case of their path, and the back end stands behind no proxy: neither another spelling
    /// of the sign-in route nor an address that the client names for itself earns a flood more sign-ins.
    /// </summary>
    [Fact]
    public async Task Sign_ins_spelt_in_other_cases_or_claiming_other_addresses_share_one_addresss_allowance()
    {
        await using var server = await Server.Host();
        string[] spellings = ["auth/login/device-guid", "AUTH/login/device-guid", "auth/Login/Device-Guid"];
        var guests = Enumerable.Range(0, 90).Select(_ => server.NewGuest()).ToList();

        var answers = await Task.WhenAll(
            guests.Select(
                (guest, index) =>
                    guest.Send(
                        guest
                            .Request(HttpMethod.Post, $"{spellings[index % spellings.Length]}/{guest.Device}")
                            .WithHeader("X-Forwarded-For", $"198.51.100.{index}")
                            .WithHeader("X-Real-IP", $"198.51.100.{index}")
                    )
            )
        );

        Allowance.Held(Allowance.SignInsAMinute, answers);
        guests.ForEach(guest => guest.Dispose());
    }

    /// <summary>
    /// A sign-in stores no reply to give a retry, so one sent under the token and idempotency token of one that went
    /// in is a new sign-in: past the address's allowance it is refused, however many new accounts it would make.
    /// </summary>
    [Fact]
    public async Task Sign_ins_under_one_token_and_idempotency_token_make_no_accounts_past_the_allowance()
    {
        await using var server = await Server.Host();
        var guests = Enumerable.Range(0, Allowance.SignInsAMinute + 4).Select(_ => server.NewGuest()).ToList();
        var idempotency = Guid.NewGuid().ToString("N");

        List<Answer> answers = [];
        foreach (var guest in guests)
        {
            guest.Token = "made-up";
            answers.Add(
                await guest.Send(
                    guest
                        .Request(HttpMethod.Post, $"auth/login/device-guid/{guest.Device}")
                        .WithHeader(Guest.IdempotencyToken, idempotency)
                )
            );
        }

        Allowance.Held(Allowance.SignInsAMinute, answers);
        guests.ForEach(guest => guest.Dispose());
    }

    [Fact]
    public async Task Reward_claims_spelt_in_other_cases_share_the_players_allowance()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        var now = server.Time.GetUtcNow();

        var answers = await Task.WhenAll(
            Enumerable
                .Range(0, Allowance.ClaimsAMinute + 10)
                .Select(second =>
                    keen.Send(
                        keen.Request(
                            HttpMethod.Post,
                            $"{(second % 2 == 0 ? "REWARD" : "Reward")}/free_coins/collect",
                            "{}",
                            now.AddSeconds(-second)
                        )
                    )
                )
        );

        Assert.Equal(10, answers.Count(answer => answer.Status == HttpStatusCode.TooManyRequests));
    }
}
