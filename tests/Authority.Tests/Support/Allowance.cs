namespace Brivox.Authority.Tests;

/// <summary>What the seed's abuse limits let through in a minute.</summary>
public static class Allowance
{
    /// <summary>Sign-ins from one address.</summary>
    public const int SignInsAMinute = 20;

    /// <summary>Reward claims of one player.</summary>
    public const int ClaimsAMinute = 30;
}
