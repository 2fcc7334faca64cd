/*
 * Checks the signature on requests, the key behind it and the encoding of checksum maps. The
 * expected signatures are fixed texts, so a change that Compute and Verify share is still noticed.
 * A header holds the time in seconds, a colon and the digest. Verify answers false, without
 * throwing, when the header is missing, has no digest or has a time that is not a number.
 */
namespace Brivox.SharedModel;

public class RequestSignatureTests
{
    /// <summary>
    /// Unix time in seconds, not milliseconds.
    /// </summary>
    private const long Noon = 1767614400;
    private const string IdempotencyToken = "0f3a9c";
    /// <summary>
    /// Has an escaped slash, capitals and a plus, where different ways of normalising a path would
    /// part.
    /// </summary>
    private const string Path = "/spades/friends/a%2Fb/chat/message?api-version=2.0&message=Hi+There";

    /// <summary>
    /// Sixteen hex digits four times over give the 64 that a key needs.
    /// </summary>
    private static readonly SigningKey Key = new(string.Concat(Enumerable.Repeat("0123456789abcdef", 4)));
    private static readonly byte[] Body = """{"a":1}"""u8.ToArray();

    [Fact]
    public void Signatures_match_independently_computed_digests()
    {
        Assert.Equal(
            "1767614400:fB8WYjs5yYsRB11AtthI1yEArDw=",
            RequestSignature.Compute(Key, "GET", "/spades/public/terms-index?api-version=2.0", null, [], Noon)
        );
        Assert.Equal(
            "1767614400:RhfxiZvzY7UBzlyHsHKQvijlRok=",
            RequestSignature.Compute(Key, "POST", Path, "ToKen", Body, Noon)
        );
        Assert.Equal(
            "1767614400:eX4dHm5OoO2qLA3b9S2XPixTsA4=",
            RequestSignature.Compute(Key, "POST", Path, "ToKen", Body, Noon, IdempotencyToken)
        );
        // An empty idempotency token signs like none at all.
        Assert.Equal(
            RequestSignature.Compute(Key, "POST", Path, "ToKen", Body, Noon),
            RequestSignature.Compute(Key, "POST", Path, "ToKen", Body, Noon, "")
        );
    }

    // A signature made without the idempotency token, as the game's client makes it, passes whatever token comes with
    // it; one made with it passes with that token alone.
    [Theory]
    [InlineData("1767614400:RhfxiZvzY7UBzlyHsHKQvijlRok=", "ToKen", null, true)]
    [InlineData("1767614400:RhfxiZvzY7UBzlyHsHKQvijlRok=", "ToKen", IdempotencyToken, true)]
    [InlineData("1767614400:RhfxiZvzY7UBzlyHsHKQvijlRok=", "token", null, false)]
    [InlineData("1767614401:RhfxiZvzY7UBzlyHsHKQvijlRok=", "ToKen", null, false)]
    [InlineData("soon:RhfxiZvzY7UBzlyHsHKQvijlRok=", "ToKen", null, false)]
    [InlineData("1767614400", "ToKen", null, false)]
    [InlineData(null, "ToKen", null, false)]
    [InlineData("1767614400:eX4dHm5OoO2qLA3b9S2XPixTsA4=", "ToKen", IdempotencyToken, true)]
    [InlineData("1767614400:eX4dHm5OoO2qLA3b9S2XPixTsA4=", "ToKen", "0f3a9d", false)]
    [InlineData("1767614400:eX4dHm5OoO2qLA3b9S2XPixTsA4=", "ToKen", "", false)]
    [InlineData("1767614400:eX4dHm5OoO2qLA3b9S2XPixTsA4=", "ToKen", null, false)]
    [InlineData("1767614400:eX4dHm5OoO2qLA3b9S2XPixTsA4=", "token", IdempotencyToken, false)]
    public void Only_the_signature_of_that_very_request_is_accepted(
        string? header,
        string token,
        string? idempotencyToken,
        bool valid
    ) => Assert.Equal(valid, RequestSignature.Verify(header, Key, "POST", Path, token, Body, idempotencyToken, out _));

    [Fact]
    public void The_build_carries_a_well_formed_key_and_others_are_refused()
    {
        Assert.NotNull(SigningKey.Configured);
        // Too short; the next one has the right length, but "g" is no hex digit.
        Assert.Throws<ArgumentException>(() => new SigningKey("abc"));
        Assert.Throws<ArgumentException>(() => new SigningKey(new string('g', 64)));
    }

    [Fact]
    public void Small_checksum_maps_go_plain_and_large_ones_framed()
    {
        Assert.Equal("eyJhbGwiOjB9", CrcMapHeader.Encode(new Dictionary<string, uint> { ["all"] = 0 }));
        Assert.Equal("e30=", CrcMapHeader.Encode(new Dictionary<string, uint>()));

        // Ten entries with the largest value make the map long enough to be framed, and show that
        // values beyond the range of int survive.
        var many = Enumerable.Range(0, 10).ToDictionary(i => $"document{i}", _ => uint.MaxValue);
        var header = CrcMapHeader.Encode(many);
        // These four bytes mark the framed form.
        Assert.Equal([0x18, 0x4D, 0x22, 0x05], Convert.FromBase64String(header)[..4]);
        Assert.Equal(many, CrcMapHeader.Decode(header));
    }
}
