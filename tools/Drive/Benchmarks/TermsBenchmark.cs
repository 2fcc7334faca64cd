namespace Brivox.Drive;

/// <summary>
/// What the terms that a first start shows cost while a new player reads them, over the loading screen, as the idle
/// benchmark measures its screens. A process of its own, since the welcome popup after them would otherwise be
/// measured only once the runtime had had the terms' time to settle, which a player who accepts at once does not give.
/// </summary>
internal sealed class TermsBenchmark : Benchmark
{
    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    internal override bool Newcomer => true;

    public override void Run(Game game)
    {
        game.WaitFor(TCPrivacyPolicyPopupController.PopupName);
        game.Wait(IdleBenchmark.ReadingSeconds);
        var terms = IdleBenchmark.CpuPercent(
            game,
            () => ScreenManager.FirstPopupOpened() == TCPrivacyPolicyPopupController.PopupName,
            "the terms in front",
            "idle.terms_popup"
        );
        Report("idle.terms_popup_cpu_percent", terms, atMost: 1);
        Report("load.average", Load.Average);
    }
}
