using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Pages;

namespace Pellwick.Game.Board.Flow;

/// <summary>Decides when a pass of the board's flow may run, and keeps the merge hint out of its way.</summary>
sealed class MergeFlowRunner(IMergeManagerHelper manager) : IMergeGameFlow
{
    MergeFlow? flow;
    bool isStopping;

    /// <summary>From when the player sees the board until they ask to leave it.</summary>
    bool isOpen;

    /// <summary>The runs of popups opened beside the queue in this visit that have not yet ended.</summary>
    readonly HashSet<object> besides = [];

    VeskMergeCorePlayGame Game => manager.GetVeskMergeCorePlayGame();
    static FlowExecutor? Executor => FlowMgr.Instance.GetExecutor(IMergeGameFlow.SceneName);
    static IMergeGameGuidHelper? Guides => MergeService.Get<IMergeGameGuidHelper>();
    static PageType Page => Services.Find<IPageService>()?.GetPageType() ?? PageType.Game;
    static bool HasPopup => IUIMgr.Instance.GetPopupCount() > 0;

    /// <summary>A popup is open, or popups that the player opened beside the queue are still on their way.</summary>
    bool IsBusy => HasPopup || besides.Count > 0;

    public void Open() => isOpen = true;

    /// <summary>A pass left waiting would make the next visit's first pass be dropped, and that board would never start.</summary>
    public void Close()
    {
        if (!isOpen)
            return;
        isOpen = false;
        // What this visit opened beside the queue holds no later visit's queue.
        besides.Clear();
        TryExitFlow(MergeFlowExitChance.None);
    }

    public void TryEnterFlow(MergeFlowTriggerChance chance)
    {
        if (!isOpen || manager.IsRobotMode)
            return;
        if (Page != PageType.Game)
        {
            MergeGameLog.LogError($"[MergeFlow] Exit#1 NotGamePage page={Page} Chance:{chance}");
            return;
        }
        if (Guides is { } guides && (guides.IsShowingStrongGuide() || guides.GameLoadReadyGuide()) || IsBusy)
            return;

        var current = Prepared();
        if (chance == MergeFlowTriggerChance.EnterMergeGameMain)
            current.EnterCount++;
        var hasExecuted = false;
        Executor?.Start(
            onStart: () => current.CurrentTriggerChance = chance,
            onExecuting: () =>
            {
                hasExecuted = true;
                Game.OnStopHint();
            },
            onComplete: () =>
            {
                if (hasExecuted)
                    ResumeHintAfterFlowAsync().Forget();
                if (!isStopping)
                    BoardFeatures.Tell(feature => feature.OnFlowPassEnded());
            },
            rescan: true
        );
    }

    public void TryExitFlow(MergeFlowExitChance chance)
    {
        isStopping = true;
        Executor?.Stop();
        isStopping = false;
        BoardFeatures.Tell(feature => feature.OnFlowStopped());
    }

    public async Task RunBeside(Func<Task> popups)
    {
        // Off the board, as from the home page's icon of an event that shares its board icon's tap, there is no queue
        // to hold, and nothing must be left holding the next visit's.
        if (!isOpen)
        {
            await popups();
            return;
        }
        var run = new object();
        besides.Add(run);
        try
        {
            await popups();
        }
        finally
        {
            if (besides.Remove(run))
                OnPopupDidClose();
        }
    }

    public void OnPopupWillShow() => Game.OnStopHint();

    /// <summary>The last popup has closed, and no run beside the queue has a next one to open.</summary>
    public void OnPopupDidClose()
    {
        if (!isOpen || IsBusy)
            return;
        Game.OnStartHint();
        TryEnterFlow(MergeFlowTriggerChance.PopupCountZero);
    }

    MergeFlow Prepared()
    {
        flow ??= new(this);
        if (Executor is null)
            flow.Prepare(new BoardFlowUnits(manager).Create(flow));
        return flow;
    }

    async Task ResumeHintAfterFlowAsync()
    {
        await Wait.NextFrame();
        if (isOpen && Game.IsBoardRunning && !IsBusy && Guides?.IsShowingStrongGuide() != true)
            Game.OnStartHint();
    }
}
