namespace Brivox.Art;

/// <summary>One step of the ladder of finishes that leagues and achievements climb.</summary>
internal sealed record Metal(string Shine, string Edge, string Face)
{
    public static readonly Metal Iron = new("down(#A9B0C8 #5B6280)", "#343A5C", "down(#454B70 #272C4C)");
    public static readonly Metal Bronze = new("@bronze", "#7A3E1C", "down(#1C8F8A #0C4A54)");
    public static readonly Metal Silver = new("@silver", "#5F6A9C", "down(#3A7BE0 #1D2E7E)");
    public static readonly Metal Gold = new("@gold", "#A2620F", "down(#25A567 #0A4A3C)");
    public static readonly Metal Diamond = new("down(#F0FEFF #8FE4F5 #3FA8DC)", "#1F6AA8", "down(#8A55EE #361C7E)");
    public static readonly Metal Royal = new("@gold", "#A2620F", "down(#E5484F #7E1830)");

    public static readonly Metal[] Ladder = [Bronze, Silver, Gold, Diamond, Royal];

    /// <summary>The parameters of a crest or a rosette.</summary>
    public string Paints => $"""metal="{Shine}" edge="{Edge}" face="{Face}" """;
}
