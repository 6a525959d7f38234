using System.Globalization;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.MultiBetPvp;

/// <summary>
/// The bet race as an event of the calendar: it loads and saves the player's progress, answers the popup flows and
/// the order bar, and ends the window once its end screen is confirmed. The race rules are in the partial files.
/// </summary>
public sealed partial class MultiBetPVPInstance
    : ActivityInstanceBase,
        IMultiBetPVP,
        IOrderSubmitScoreProvider,
        IRobotField
{
    public const string Name = "MultibetPVP";
    public const string DefaultTheme = "Drellmine";
    public static readonly string CompletedWindowKey = "Activity." + Name + ".CompletedWindowStartTicks";
    const string CompletedReason = "multibetpvp_rewards_completed";

    /// <summary>Raised after every change that the screens must show.</summary>
    public event Action? ActivityDataChanged;

    /// <summary>The flow controller, made once and kept across the player's data.</summary>
    public MultiBetPVPUiService? Ui { get; internal set; }

    public MultiBetPVPUserData? Data { get; private set; }

    public MultiBetPVPConfig? ActivityConfig { get; private set; }

    public override string ActivityName => Name;

    public override string LogTag => Name;

    public override string WrapperName =>
        GetBaseData()?.GetLoopId() is { Length: > 0 } loopId ? ActivityHelper.GetWrapperWithLoopId(loopId) : "";

    public DateTime EndUtc => GetBaseData()?.GetEndUtc() ?? DateTime.MinValue;

    public bool IsSettling => GetBaseData() is not null && GetActivityStatus() == ActivityStatus.Settling;

    public bool HasPendingResult =>
        Data?.Round is { Result: RaceRoundResult.Win or RaceRoundResult.Lose, ResultAcknowledged: false };

    /// <summary>Settling, or a start screen seen and the window's time gone while no race was begun.</summary>
    public bool HasPendingEnd =>
        IsSettling
        || (
            GetActivityStatus() == ActivityStatus.Signup
            && Data is { HasShownOpenPopup: true }
            && DateTimeHelper.UtcNow >= EndUtc
        );

    bool Usable => Data is not null && ActivityConfig is { IsValid: true };

    public IReadOnlyList<ActivityBotSingleData> Racers => Data?.Round is { } round ? round.Participants : [];

    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    public override void OnManagerInitialized() => Services.RegisterAs<IMultiBetPVP>(this);

    public override void OnManagerDestroyed() => EndUserScope();

    public override void Initialize(IActivityBaseData baseData)
    {
        ActivityConfig = new MultiBetPVPConfig();
        Data = Storage.Load<MultiBetPVPUserData>(SaveKey) ?? new();
        Ui ??= new MultiBetPVPUiService(this);
        Ui.ResetFlows();
        if (!ActivityConfig.IsValid)
            return;
        if (GetActivityStatus() == ActivityStatus.Settling)
            StopGameplay();
        else
            RefreshSettlingState();
        if (CanAcceptScore())
        {
            ActivityRobotProfileHelper.EnsureProfiles(Data.Round!.Participants);
            StartRobots();
        }
    }

    public override void Cleanup()
    {
        EndUserScope();
        Storage.Delete(SaveKey);
    }

    /// <summary>The player's data goes: flows end, the robots stop, and nothing of the round stays in memory.</summary>
    public void EndUserScope()
    {
        Ui?.ResetFlows();
        StopRobots();
        (Data, ActivityConfig) = (null, null);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        switch (to)
        {
            case ActivityStatus.Settling:
                StopGameplay();
                ReportEnd();
                break;
            case ActivityStatus.Running:
                ReportActivityOngoing();
                break;
            case ActivityStatus.Signup:
                ReportActivitySignup();
                break;
        }
        RaiseChanged();
    }

    public override bool CanExitSettling() => Data is not { EndConfirmed: false };

    public override bool CanExitSignup() => Data is null || !Data.HasShownOpenPopup || Data.EndConfirmed;

    public override bool ShouldShowIcon() => Usable && base.ShouldShowIcon();

    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) =>
        Storage.Load<long>(CompletedWindowKey) != startUtc.Ticks;

    // ---- the popup flows

    public bool CanRunFlow()
    {
        if (!Usable)
            return false;
        if (HasPendingEnd || HasPendingResult)
            return true;
        if (CanStartRound() && !Data!.HasShownOpenPopup)
            return true;
        return Data!.PendingReward is not null || CanClaimNextReward();
    }

    public Task RunFlowAsync() => Ui?.RunFlowAsync(fromIcon: false) ?? Task.CompletedTask;

    public Task HandleIconClickAsync() => Usable && Ui is { } ui ? ui.RunFlowAsync(fromIcon: true) : Task.CompletedTask;

    public void MarkOpenPopupShown()
    {
        if (Data is null)
            return;
        Data.HasShownOpenPopup = true;
        Save();
    }

    public void MarkStartMultiplierShown(MultiBetPVPRoundData? round)
    {
        if (round is null || Data is null || !ReferenceEquals(Data.Round, round) || round.StartMultiplierShown)
            return;
        round.StartMultiplierShown = true;
        Save();
    }

    /// <summary>The scores a race screen has animated to, so that the next one counts on from there.</summary>
    public void MarkScoresShown(MultiBetPVPMainModel model)
    {
        if (Data?.Round is not { } round || Data.RoundCount != model.RoundNumber)
            return;
        foreach (var shown in model.Participants)
            if (shown.Slot >= 0 && shown.Slot < round.Participants.Count)
            {
                var racer = round.Participants[shown.Slot];
                racer.LastShowScore = Math.Max(racer.LastShowScore, shown.Score);
            }
        Save();
    }

    // ---- the end

    public bool CanFinishActivity() =>
        HasPendingEnd && !HasPendingResult && Data is { PendingReward: null } && !CanClaimNextReward();

    /// <summary>After the end screen: the window closes, and one whose route was bought whole never opens again.</summary>
    public void FinishActivity()
    {
        if (!CanFinishActivity())
            return;
        var data = Data!;
        data.EndConfirmed = true;
        Save();
        if (ActivityConfig is { } config && data.NextRewardIndex >= config.Rewards.Count)
            Storage.Save(CompletedWindowKey, GetBaseData()?.GetStartUtc().Ticks ?? 0L);
        TryForceExpire(CompletedReason);
        Services.Existing<ActivityMgr>()?.RequestRefreshSpecActivity(Name);
    }

    // ---- saving and telling

    void Save()
    {
        if (Data is not null)
            Storage.Save(SaveKey, Data);
    }

    void RaiseChanged() => ActionHelper.SafeCallAction(ActivityDataChanged, Name);

    static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
