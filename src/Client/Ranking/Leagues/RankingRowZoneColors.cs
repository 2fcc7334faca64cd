namespace Brivox.Trumvale;

/// <summary>The colours of the zones, brighter on the player's own row.</summary>
public static class RankingRowZoneColors
{
    public static Color Of(RankingZone zone, bool isOwn = false) =>
        Color.Hex(
            zone switch
            {
                RankingZone.Promotion => isOwn ? 0x00FF35u : 0x19E57Eu,
                RankingZone.Relegation => isOwn ? 0xFD5B49u : 0xFD7B6Du,
                _ => isOwn ? 0xFDD92Fu : 0xFCE165u,
            }
        );
}
