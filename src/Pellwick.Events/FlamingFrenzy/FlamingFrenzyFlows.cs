using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.FlamingFrenzy;

/// <summary>The frenzy's turns in the board's flow: the popup that opens a round, and each stage's celebration.</summary>
internal static class FlamingFrenzyFlows
{
    public const string AutoOpen = "FlamingFrenzy_AutoOpen";
    public const string StagePlay = "FlamingFrenzy_StagePlay";

    public static EventFlowUnit AutoOpenUnit() =>
        new EventFlowUnit(AutoOpen, () => FlamingFrenzyBoard.Activity?.NeedPlayEntryAnim() == true, RunAutoOpen).OnlyAt(
            MergeFlowTriggerChance.EnterMergeGameMain
        );

    public static EventFlowUnit StagePlayUnit() =>
        new EventFlowUnit(
            StagePlay,
            () => FlamingFrenzyBoard.Activity is { } activity && activity.IsOpen() && activity.HasPendingStagePlay(),
            RunStagePlay
        ).OnlyAt(MergeFlowTriggerChance.FlamingFrenzyCollectFlyEnd, MergeFlowTriggerChance.PopupCountZero);

    /// <summary>While a stage is celebrated, the cards show no flame.</summary>
    public static bool AreMarksHeld { get; set; }

    static IVeskMergeGameView? Screen => MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeGameView();

    static FlamingFrenzyIcon? Icon => Screen?.CornerIcons.Of(VeskMergeActivityType.FlamingFrenzy) as FlamingFrenzyIcon;

    /// <summary>The popup once per round, then a flame that flies to the icon and lights it.</summary>
    static async Task RunAutoOpen()
    {
        if (FlamingFrenzyBoard.Activity is not { } activity || !activity.NeedPlayEntryAnim())
            return;
        // Saved before anything shows, so that a quit during the popup does not bring it back.
        activity.MarkEntryAnimPlayed();
        Icon?.SetVisible(false);
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IFlamingFrenzyPopup>() is { } popup)
        {
            var closed = new TaskCompletionSource();
            popup.SetClose(() => CloseThen(popup, closed).Forget());
            await ui.ShowPopup(popup, keepVisible: true);
            await closed.Task;
        }
        if (Icon is not { } icon)
            return;
        icon.IsAwaitingFlight = true;
        var target = icon.GetIconWorldPosition();
        if (await ui.GetPopup<IFlamingFrenzyPopupAutoAni>() is not { } flight)
        {
            icon.OnAutoAniReached();
            return;
        }
        var reached = new TaskCompletionSource();
        flight.Init(
            target,
            () =>
            {
                Icon?.OnAutoAniReached();
                ui.ClosePopup(flight).Forget();
                reached.TrySetResult();
            }
        );
        await ui.ShowPopup(flight, bgAlpha: 0);
        await reached.Task;
    }

    static void RefreshCards()
    {
        foreach (var card in Screen?.ScrollAdapter?.OrderCards ?? [])
            card.UpdateOnlyView();
    }

    static async Task CloseThen(IPrefabHandle popup, TaskCompletionSource closed)
    {
        await IUIMgr.Instance.ClosePopup(popup);
        closed.TrySetResult();
    }

    /// <summary>One stage a turn; the flow is asked again for any that are left.</summary>
    static async Task RunStagePlay()
    {
        if (FlamingFrenzyBoard.Activity is not { } activity || !activity.HasPendingStagePlay())
            return;
        var stage = activity.ConsumePendingStagePlayStage();
        List<Vector2> marks = [];
        if (Screen?.ScrollAdapter is { } bar)
        {
            static bool CanGiveMark(CorePlayTopOrderPrefab card) => !card.IsSubmitting && !card.Entry.IsSubmit();
            if (bar.OrderCards.FirstOrDefault(CanGiveMark) is { } first)
                bar.CenterOnItem(first.Entry.soleID, 0);
            // Centring may have brought other cards into view, so they are listed after it.
            foreach (var card in bar.OrderCards.Where(CanGiveMark).ToList())
            {
                // Each card takes on the stage's flame, to give its place to a trail.
                card.UpdateOnlyView();
                if (card.GetRewardMarkPosition(FlamingFrenzyArt.OrderMark) is { } position)
                    marks.Add(position);
            }
        }
        // The flames stay away from every card, however its view is remade, until the trails bring them.
        AreMarksHeld = true;
        RefreshCards();
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IFlamingFrenzyStagePlayPopup>() is not { } popup)
        {
            ShowMarks();
            return;
        }
        var closed = new TaskCompletionSource();
        popup.SetData(
            new()
            {
                TargetStage = stage,
                CurrentScore = activity.GetCurrentScore(),
                StageScores = activity.GetStageScoreRequirements(),
                FfMarkWorldPositions = marks,
                End = ShowMarks,
                OnClose = () => CloseThen(popup, closed).Forget(),
            }
        );
        try
        {
            await ui.ShowPopup(popup, bgAlpha: 0, keepVisible: true);
            await closed.Task;
        }
        finally
        {
            // A celebration cut short still gives the cards their flames back.
            if (AreMarksHeld)
                ShowMarks();
        }
        // Asked once this turn has ended, or the pass that runs it would drop the request.
        if (activity.HasPendingStagePlay())
            AskAgainNextFrame().Forget();

        static async Task AskAgainNextFrame()
        {
            await Wait.NextFrame();
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.FlamingFrenzyCollectFlyEnd);
        }

        static void ShowMarks()
        {
            AreMarksHeld = false;
            RefreshCards();
            FlamingFrenzyMarkEffects.Flare(Screen?.ScrollAdapter?.OrderCards ?? []);
        }
    }
}
