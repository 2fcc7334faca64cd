/*
 * Builds a form of toggles and number fields in which only the solo toggle is wired: switching it
 * on locks the nil points field, and switching it off frees it. Build creates the controls first,
 * then the component that holds that field, and attaches it to the screen.
 */
namespace Brivox.Trumvale;

/// <summary>The form for a game with rules of the player's own. No server offers such games, so it starts none.</summary>
public sealed class SetupScreenController(TextField nilPoints) : Component
{
    [Screen(SceneNames.Main, "SetupScreen")]
    public static Node Build()
    {
        var screen = Kit.Screen(
            Kit.Plaque("Custom game").At(Anchor.Top, 0, -20),
            Kit.Panel(
                    Kit.Stat("Solo game", Kit.Toggle().Named("SoloGame").As(out var solo)),
                    Kit.Stat("Single round", Kit.Toggle().Named("SingleRound")),
                    Kit.Stat("Winning score", Kit.Field("250").Named("FinalScoreWin")),
                    Kit.Stat("Losing score", Kit.Field("-250").Named("FinalScoreLose")),
                    Kit.Stat("Nil points", Kit.Field("100").Named("NilPoints").As(out var nilPoints)),
                    Kit.Stat("Bag limit", Kit.Field("10").Named("BagLimit")),
                    Kit.Stat("Bag penalty", Kit.Field("100").Named("BagPenalty")),
                    Kit.Button("Start", Tone.Go).As(out var start)
                )
                .Sized(560)
        );
        // No click handler is attached here either, so enabling the button alone would start
        // nothing.
        start.Interactable = false;

        var controller = new SetupScreenController(nilPoints);
        // The handler runs on changes only, so the field keeps its initial state until the toggle
        // is first used.
        solo.ValueChanged += controller.SoloGameValueChanged;
        return screen.With(controller);
    }

    public void SoloGameValueChanged(bool solo) => nilPoints.Interactable = !solo;
}
