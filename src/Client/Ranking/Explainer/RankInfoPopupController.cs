namespace Brivox.Trumvale;

/// <summary>Explains the leagues on three pages, each of which plays once it is turned to.</summary>
public sealed class RankInfoPopupController(RankInfoView view) : AsyncBehaviour, IPopup
{
    public const string PopupName = "RankInfoPopup";

    static string IPopup.PopupName => PopupName;
    public const string ShowRelegation = "ShowRelegation";

    private const int LastPanel = 2;
    private const float ClimbSeconds = 0.2f;
    private const float LightSeconds = 0.19f;

    private int _lastPanel;

    public void RightStep() => view.ScrollPanels.Next();

    public void LeftStep() => view.ScrollPanels.Previous();

    public void Close() => ScreenManager.HidePopup(PopupName);

    protected override void OnStart()
    {
        view.Step1.MoveProfile += OnStep1MoveProfile;
        view.Step2.ChangePos += OnStep2ChangePos;
        view.Step3.ChangePos += OnStep3ChangePos;
        view.Step3.ZoneReached += zone => view.ZoneEffects[zone].Play();
        view.Animators[1].Speed = view.Animators[2].Speed = 0;
        view.ScrollPanels.PageCentered += Transition;
        foreach (var card in (ProfileController[])[view.Step1Profile, view.Step2Table.Profile, view.Step3Table.Profile])
            card.SetProfile(AccountManager.Required.UserId).Forget();
    }

    private void Transition(int panel)
    {
        ContextManager.Main.LogInfo("Rank transition. Panel = {0}", panel);
        if (panel == _lastPanel)
            return;

        _lastPanel = panel;
        view.Animators[panel == 0 ? 1 : 0].Speed = 0;
        view.Animators[panel].Speed = 1;
        view.LeftBtn.SetActive(panel > 0);
        view.RightBtn.SetActive(panel < LastPanel);
        if (panel != LastPanel)
            return;
        view.Animators[panel]
            .SetBool(ShowRelegation, ContextManager.Documents.Ranking?.Tiered?.CurrentTier == LeagueTiers.Masters);
        view.CloseBtn.Show();
    }

    private void OnStep1MoveProfile()
    {
        if (view.Steps.Count == 0)
            return;
        var climbed = Math.Clamp(
            LeagueTiers.All.IndexOf((int)LobbyPlayer.Balance("stats_tier")),
            0,
            view.Steps.Count - 1
        );
        view.Step1Profile.Node.TweenAnchoredX(view.Steps[climbed].Step.AnchoredPosition.X, climbed * ClimbSeconds)
            .SetEase(Ease.Linear);
        var seconds = climbed == 0 ? 0 : LightSeconds;
        for (var step = 0; step <= climbed; step++)
        {
            view.Steps[step].Light.TweenFade(1, seconds).SetDelay(seconds * step);
            if (step > 0)
                view.Steps[step - 1].Light.TweenFade(0, seconds).SetDelay(seconds * step);
        }
    }

    private void OnStep2ChangePos()
    {
        view.Step2Table.Own.Place.Text = "4";
        view.Step2Table.Renumber(fromIndex: 0, firstPlace: 5);
    }

    private void OnStep3ChangePos(int move)
    {
        var table = view.Step3Table;
        (table.Own.Place.Text, table.Own.Coins.Text) = move switch
        {
            1 => ("9", "3 000"),
            2 => ("4", "9 000"),
            _ => ("", "18 000"),
        };
        if (move == 2)
            table.Renumber(fromIndex: 3, firstPlace: 5);
        else if (move == 3)
            table.Renumber(fromIndex: 0, firstPlace: 2);
    }
}
