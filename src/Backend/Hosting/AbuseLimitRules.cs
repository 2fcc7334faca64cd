namespace Brivox.Backend;

/// <summary>How often one address may sign in, and one player claim rewards or upload, as the seed has it.</summary>
internal sealed class AbuseLimitRules
{
    /// <summary>Per address, counting every sign-in, which is also where accounts are made.</summary>
    public RateRule SignIns { get; set; } = new();

    /// <summary>Per player.</summary>
    public RateRule RewardClaims { get; set; } = new();

    /// <summary>Per player.</summary>
    public RateRule Uploads { get; set; } = new();
}
