using Pellwick.Game.Home.Tutorial;
using Presenter = Pellwick.Events.IslandEscape.Screens.EscapeUiService;

namespace Pellwick.Events.IslandEscape.Flows;

/// <summary>
/// Decides which of the race's owed popups comes next and runs it to its end, and opens the main popup when asked.
/// It keeps nothing of the race: each step reads the instance, shows through the presenter, then sets the mark.
/// </summary>
public sealed partial class EscapeUiService : IService
{
    public const string FlowName = "Escape_AutoPopup";
    public const float StageWinAnimTimeoutSeconds = 8;
    public const float StageRewardFloatTimeoutSeconds = 3;
    public const int MinPromotionAvatarCount = 2;
    public const int MaxPromotionAvatarCount = 3;

    // One signup at a time for the whole run, as its popups are; a new player's data finds it clear, since every
    // signup flow clears it on the way out.
    static bool isShowingSignup;
    bool isShowingFlow;
    bool flowNeedsRescan;

    public static EscapeUiService Get() => Services.Get<EscapeUiService>();

    static EscapeInstance? Race => Services.Existing<EscapeInstance>();

    internal static bool IsShowingSignup => isShowingSignup;

    /// <summary>The player's data that this race belonged to has been let go, and its popups with it.</summary>
    static bool IsLetGo(EscapeInstance race) => Race != race;

    public bool CanRunFlow() => Race is { } race && !isShowingSignup && race.HasPendingFlow();

    public async Task RunFlowAsync()
    {
        if (Race is not { } race)
            return;
        if (isShowingFlow)
        {
            flowNeedsRescan = true;
            return;
        }
        isShowingFlow = true;
        try
        {
            do
            {
                flowNeedsRescan = false;
                if (race.HasPendingFlow())
                    await RunPendingFlowAsync(race, CancellationToken.None);
            } while (flowNeedsRescan && race.HasPendingFlow());
        }
        finally
        {
            isShowingFlow = false;
        }
    }

    /// <summary>Each test reads the race anew, so that a step that leaves the next one owed runs it in the same pass.</summary>
    public async Task RunPendingFlowAsync(EscapeInstance race, CancellationToken token)
    {
        if (race.CanShowSignupExpiredEndPopup())
        {
            await ShowSignupExpiredEndPopupAsync(race, token);
            return;
        }
        if (race.CanShowOpenPopup())
        {
            await RunSignupFlowAsync(race, token, showComic: true);
            return;
        }
        if (race.HasPendingStageWinAnim())
            await ShowStageWinAnimAsync(race, token);
        if (race.HasPendingStageReward())
            await ShowPendingRewardAsync(race);
        if (race.HasPendingFailPopup())
            await ShowFailPopupAsync(race, token);
        else if (race.HasPendingProceedPopup())
            await ShowProceedPopupAsync(race, token);
        else if (race.CanShowEndPopup())
        {
            await Presenter.CloseMainPopupAsync();
            race.MarkMainPopupClosed();
            await ShowEndPopupAsync(race, token);
        }
    }

    public async Task HandleIconClickAsync()
    {
        if (Race is not { } race)
            return;
        if (race.HasPendingFinishBadge())
            race.FinishRound();
        else if (race.IsWaitingNextRound() || race.GetPhase() == EscapePhase.Closed)
            return;
        else if (race.CanShowEndPopup() || race.CanShowSignupExpiredEndPopup())
            await RunFlowAsync();
        else if (race.CanOpenSignupManually())
            await RunSignupFlowAsync(race, CancellationToken.None, showComic: race.CanShowOpenPopup());
        else if (race.IsAwaitingNextStageStart() || race.TryRecoverFailAwaitingRetry())
            await ShowMainPopupAsync(race, CancellationToken.None);
        else if (race.GetPhase() == EscapePhase.StageRacing)
            await ShowMainPopupAsync(race, CancellationToken.None);
        else
            await RunFlowAsync();
    }

    /// <summary>Under the clouds, and until the player closes it; the first visit runs the guide over it.</summary>
    public static async Task ShowMainPopupAsync(EscapeInstance race, CancellationToken token)
    {
        var guideDue = race.ShouldShowGuide();
        var model = BuildMainPopupModel(race);
        ConfigureOpeningProgressAnimation(model, race);
        if (guideDue)
            race.MarkGuideStarted();
        race.MarkMainPopupOpened();
        var closed = new TaskCompletionSource();
        try
        {
            var shown = false;
            await Presenter.PlayCloudTransitionAsync(async () =>
                shown = await Presenter.ShowMainPopupAsync(
                    model,
                    () => StartDeferredStage(race),
                    () => closed.TrySetResult(),
                    ShowHowToPlayAsync,
                    keepVisible: true
                )
            );
            if (!shown)
                return;
            PlayDeferredOpeningProgressIfNeeded(Presenter.GetOpenMainPopup());
            if (guideDue && Presenter.GetOpenMainPopup() is { } open)
                await TryShowMainPopupGuideStepsAsync(open);
            await closed.Task;
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            if (Services.Find<INewUserGuideService>() is { } guide)
                await guide.CloseGuideEscapeGuideIfShowing();
            race.MarkMainPopupClosed();
        }
    }

    /// <summary>
    /// Starts the island that waited on Start and rebinds the open main popup to it, so that its count of places left and
    /// its tips name the new island's places rather than the last one's; returns the island to play the start of.
    /// </summary>
    static EscapeIslandModel? StartDeferredStage(EscapeInstance race)
    {
        if (!race.TryStartDeferredStage())
            return null;
        Presenter.GetOpenMainPopup()?.SetInfo(BuildMainPopupModel(race));
        return CurrentIsland(race);
    }

    static EscapeIslandModel? CurrentIsland(EscapeInstance race)
    {
        var fresh = EscapePopupModelFactory.NormalizeMain(BuildMainPopupModel(race));
        return fresh.Islands is { } islands && fresh.CurrentStageIndex < islands.Count
            ? islands[fresh.CurrentStageIndex]
            : null;
    }

    public static async Task TryShowMainPopupGuideStepsAsync(IEscapeMainPopup popup)
    {
        if (Services.Find<INewUserGuideService>() is not { } guide || !guide.CanGuideEscapeGuide_1())
            return;
        // The hole is cut about the first island, which the tip speaks of with the islands beside it.
        if (
            (ToGuideHoleRect(popup.GetFirstIslandGuideInfo()) with { Over = popup.FirstIsland ?? popup as Node }) is
            { IsNone: false } first
        )
            await guide.ShowAutoCloseGuideEscapeGuide_1(first);
        if (
            guide.CanGuideEscapeGuide_2()
            && (ToGuideHoleRect(popup.GetBottomBarGuideInfo()) with { Over = popup as Node })
                is { IsNone: false } second
        )
            await guide.ShowAutoCloseGuideEscapeGuide_2(second);
    }

    public static GuideRect ToGuideHoleRect((Vector2 Position, float Width, float Height) info) =>
        info.Width > 0 && info.Height > 0
            ? new(info.Position.X, info.Position.Y, info.Width, info.Height)
            : GuideRect.None;

    public static void ShowHowToPlayAsync() =>
        Presenter.ShowHowToPlayPopupAsync(new EscapeHowToPlayPopupModel(), null).Forget();

    /// <summary>Until the gate is completed, or the time is up on the game's clock.</summary>
    static async Task WaitOrTimeout(Task gate, float seconds, CancellationToken token)
    {
        await Task.WhenAny(gate, Wait.Seconds(seconds, token));
        token.ThrowIfCancellationRequested();
    }
}
