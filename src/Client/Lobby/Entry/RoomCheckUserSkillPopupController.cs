/*
 * Keeps the action that starts the chosen room's game while the player decides whether to stay or
 * move up. Setup must run before the popup is used, since it stores that action and fills in the
 * title and the advice. Continue then runs the action, while GoToHigherRoom drops it and turns the
 * selection screen to the proposed room.
 */
namespace Brivox.Trumvale;

/// <summary>Warns that the chosen room lies below the player's skill, and offers to go to a higher one.</summary>
public sealed class RoomCheckUserSkillPopupController(Image roomTitle, Label message) : AsyncBehaviour, IPopup
{
    public const string PopupName = "RoomCheckUserSkillPopup";

    static string IPopup.PopupName => PopupName;

    private Action? _playGameAction;

    public GameRoom? Room { get; private set; }

    private static SelectionScreenController? Selection => Scene.FindComponent<SelectionScreenController>();

    public void Setup(Action playAction, string order, GameRoom gameRoom)
    {
        (_playGameAction, Room) = (playAction, gameRoom);
        roomTitle.FadeInSprite(Sprite.Find($"rooms/title_{order}"), 0.25f);
        // Without a selection screen or a proposed room, the label keeps the general advice it was
        // built with.
        if (Selection?.GetProperSkilledRoom() is not { } proposed)
            return;

        message.Text = StringsHelper.s(
            StringsHelper.Package.Rooms,
            "gameroom.checkuserskill.popup.message.lbl",
            "If you continue, it will take longer to find players in your skill range. We suggest you to play in {room} or higher rooms",
            new { room = StringsHelper.s(StringsHelper.Package.Rooms, $"{proposed.Id}.title") }
        );
    }

    /// <summary>
    /// Replaces only the action; the room, title and message stay as Setup left them.
    /// </summary>
    public void SetContinueButton(Action playAction) => _playGameAction = playAction;

    /// <summary>Plays in the chosen room all the same.</summary>
    public void Continue()
    {
        Hide();
        _playGameAction?.Invoke();
    }

    public void GoToHigherRoom()
    {
        // The proposal is asked for again at the click, not remembered from Setup. If there is
        // none now, the popup just closes.
        if (Selection is { } selection && selection.GetProperSkilledRoom() is { } proposed)
        {
            ContextManager.Main.LogInfo(
                "[RoomCheckUserSkill] Show Panel for {0} Class: {1}",
                proposed.Id,
                proposed.Class
            );
            selection.ShowPanel(proposed.Class ?? 0);
        }
        Hide();
    }

    public void Hide() => ScreenManager.HidePopup(PopupName);
}
