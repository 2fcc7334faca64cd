/*
 * Carries the server's view of a player's place and network. Texts that the data lacks stay null,
 * while asn is a plain number and reads 0 when it is missing.
 */
namespace Brivox.SharedModel;

/// <summary>Where the server takes the player to be.</summary>
public sealed class GeoLocationInfo
{
    public string? longitude { get; set; }
    public string? latitude { get; set; }
    public string? continent { get; set; }
    public int asn { get; set; }
    public string? country { get; set; }
    public string? tlsVersion { get; set; }
    public string? colo { get; set; }
    public string? timezone { get; set; }
    public string? city { get; set; }
    public string? region { get; set; }
    public string? regionCode { get; set; }
    public string? asOrganization { get; set; }
    public string? postalCode { get; set; }
}
