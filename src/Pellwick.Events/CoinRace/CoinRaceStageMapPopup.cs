using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CoinRace;

/// <summary>
/// The heist's map: the player's face jumps from the last stop to the stage just cleared, which turns green or opens
/// its chest; a milestone is handed over as the jump lands. Neither button answers until then.
/// </summary>
[Template(Location)]
internal sealed partial class CoinRaceStageMapPopup : Popup, ICoinRaceStageMapPopup
{
    public const string Location = "CoinRace_BankHeist_StageMapPopup";
    const int LastMarker = 12;

    internal float jumpHeight = 300,
        jumpDuration = 0.4f,
        jumpDelay = 0.3f;

    Action? onClose,
        onStart;
    Sequence? sequence;
    int targetStageIndex = 1;
    List<string> rewards = [];
    bool isAnimating;

    public override PanelTheme? Theme => CoinRaceArt.Theme;

    static CoinRaceInstance Instance => Services.Get<CoinRaceInstance>();

    public ICoinRaceStageMapPopup SetClose(Action onClose)
    {
        this.onClose = onClose;
        return this;
    }

    public ICoinRaceStageMapPopup SetStart(Action onStart)
    {
        this.onStart = onStart;
        return this;
    }

    public ICoinRaceStageMapPopup Init(CoinRaceStageMapPopupModel model)
    {
        targetStageIndex = TargetIndex(model.NowStage);
        rewards = model.Rewards;
        for (var i = 0; i < mapItemBases.Length; i++)
            mapItemBases[i].SetPassed(i < targetStageIndex);
        headPlayer.SetAvatar(Services.Find<IUserProfileService>()?.Current.AvatarId);
        objPlayer.Position = mapItemBases[targetStageIndex - 1].Position;
        face.Y = PerchOn(mapItemBases[targetStageIndex - 1]);
        return this;
    }

    float PerchOn(CoinRaceStageMapItemBase stop) => StageMapJump.PerchOver(stop.Reach, headPlayer.Size.Y);

    /// <summary>The marker a cleared stage lands on: the first for none, the twelfth for any beyond it.</summary>
    public static int TargetIndex(int nowStage) => Math.Min(nowStage, LastMarker) is var index && index < 2 ? 1 : index;

    public override void OnCloseClicked() => TryClose();

    void TryClose()
    {
        if (!isAnimating)
            onClose?.Invoke();
    }

    void TryStart()
    {
        if (!isAnimating)
            onStart?.Invoke();
    }

    protected override void OnPopupDidShow() => PlayJumpToStage();

    protected override void OnPopupWillClose() => sequence?.Kill();

    void PlayJumpToStage()
    {
        var target = mapItemBases[targetStageIndex];
        var start = objPlayer.Position;
        var end = target.Position;
        var baseScale = objPlayer.Scale;
        isAnimating = true;
        sequence?.Kill();
        var lift = jumpHeight;
        sequence = this.Sequence()
            .AppendInterval(jumpDelay)
            .Append(StageMapJump.Arc(objPlayer, start, end, lift, jumpDuration))
            .Join(StageMapJump.Stretch(objPlayer, baseScale, jumpDuration))
            .Join(StageMapJump.Reperch(face, face.Y, PerchOn(target), jumpDuration))
            .AppendCallback(() => target.PlayPassAnimation(() => OnJumpComplete().Forget()))
            .Append(StageMapJump.Land(objPlayer, baseScale));
    }

    /// <summary>The milestone, while it is still owed, is granted in the same step that stops owing it.</summary>
    async Task OnJumpComplete()
    {
        if (rewards.Count > 0 && Instance.OwedMilestoneRewards() is { } owed)
        {
            await ICommonRewardService.Instance.ShowCommonRewardPopup(
                owed,
                "coin_race_stage_map",
                giveRewardCallback: Instance.ClearOwedMilestone
            );
            Instance.NotifyRewardClaimed();
        }
        isAnimating = false;
    }
}
