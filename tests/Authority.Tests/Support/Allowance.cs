using System.Net;

namespace Brivox.Authority.Tests;

/// <summary>What the seed's abuse limits let through in a minute.</summary>
public static class Allowance
{
    /// <summary>Sign-ins from one address.</summary>
    public const int SignInsAMinute = 20;

    /// <summary>Reward claims of one player.</summary>
    public const int ClaimsAMinute = 30;

    /// <summary>A flood was let through up to the allowance, and the rest of it was told to wait.</summary>
    public static void Held(int allowance, IEnumerable<Answer> answers)
    {
        var all = answers.ToList();
        Assert.Equal(allowance, all.Count(answer => answer.Succeeded));
        Assert.All(all.Where(answer => !answer.Succeeded), answer =>
            Assert.Equal(HttpStatusCode.TooManyRequests, answer.Status)
        );
    }
}
