namespace Brivox.Trumvale;

/// <summary>The bottle that stands at the seat of a player who uses a booster.</summary>
internal static class BoosterLayout
{
    public static Node Build(string booster, Sprite picture) =>
        Kit.Area(52, 52, Kit.Glow(84), new Image(picture).OnNode("Bottle").Fill().Rotated(12))
            .Named(booster)
            .With(new BoosterController());
}
