using PassConfig = Pellwick.Events.StorySeason.Pass.StorySeasonMergeBattlePassConfig;

namespace Pellwick.Events.StorySeason.Screens.Pass;

/// <summary>
/// One reward cell of a stage: its picture and count, a lock while premium is missing, and a claim button while it can
/// be claimed. Its animator holds the pass cell's states, entered by the same seven triggers and the flag "Locked",
/// which picks where a reaching ends.
/// </summary>
internal sealed class StorySeasonMergeBattlePassSlot : Stack
{
    public const float SlotHeight = 300;

    // A cell stands so wide at least; one whose claim words need more at their own size stands wider, as far as its
    // row lets it, and past that its words shrink.
    const float LeastWidth = 260;

    /// <summary>How wide the cells stand, both tracks' alike: as their claim button's words ask, within their row.</summary>
    public static float SlotWidth =>
        Math.Clamp(Kit.SmallButtonWholeWidth(ClaimKey), LeastWidth, StorySeasonMergeBattlePassItem.SlotRoom);

    const string ClaimKey = "story_season_merge_collect_button";
    public const string StatePrefix = "MergeBattlePassPopupItemSlot_";
    public const string Claimed = "Claimed",
        Reached = "Reached",
        ReachedLock = "Reached_Lock",
        NotReached = "NotReached",
        Reaching = "Reaching",
        Claiming = "Claiming",
        ReachingLockToUnLock = "ReachingLockToUnLock",
        Locked = "Locked";
    public const string ReachingState = StatePrefix + Reaching,
        ReachedState = StatePrefix + Reached,
        ReachedLockState = StatePrefix + ReachedLock,
        ClaimingState = StatePrefix + Claiming,
        ClaimedState = StatePrefix + Claimed,
        LockToReachedState = StatePrefix + "LockToReached";
    static readonly string[] Triggers =
    [
        Claimed,
        Reached,
        ReachedLock,
        NotReached,
        Reaching,
        Claiming,
        ReachingLockToUnLock,
    ];

    readonly RewardSlot reward = new(null, "", 170);
    readonly Picture objLock = new Picture("ui/lock", 64).Named("objLock");
    readonly KitButton btnClaim;
    readonly Animator animator;
    StorySeasonMergeBattlePassSlotModel? _info;
    Action? _onClaimParticle;
    bool _actionsBlocked,
        _justReached,
        _claiming;

    public StorySeasonMergeBattlePassSlot(string name)
    {
        Name = name;
        var width = SlotWidth;
        Size = new(width, SlotHeight);
        // The claim button keeps within its cell, however long its word, so the two tracks' buttons stand apart.
        btnClaim = Kit.SmallButton(ClaimKey, OnClick, width: 210)
            .Named("Claim")
            .With(button => button.MostWidth = width);
        // A tap on the reward shows what it holds, when it has anything to show.
        reward.Back.HitTarget = true;
        // The reward stands over the claim button at the cell's foot, its amount the room between frames clear of it.
        Add(
            reward
                .At(0, RewardSlot.MiddleOver(-SlotHeight / 2 + KitButton.SmallHeight, reward.Side))
                .OnTap(slot => _info?.OnPreview?.Invoke(slot.WorldPosition))
        );
        Add(objLock.At(Anchor.TopRight, -22, -14).Hidden());
        Add(btnClaim.At(Anchor.Bottom, 0, 0).Hidden());
        animator = Add(Clips(reward));
    }

    public StorySeasonMergeBattlePassSlotModel? Info => _info;

    /// <summary>Whether the cell still waits to play its stage's arrival.</summary>
    public bool IsJustReached => _justReached;

    /// <summary>The cell's claim, while it can be pressed; else null.</summary>
    public Node? ClaimButton => btnClaim is { ActiveInHierarchy: true, Interactable: true } ? btnClaim : null;

    internal Animator Animator => animator;
    internal bool IsLockShown => objLock.Active;

    // A reward not reached yet is held back, but its amount is still read.
    const float NotReachedAlpha = 0.7f;

    static Animator Clips(Node reward)
    {
        reward.SparesWords = true;
        return new(
            new Clip("Idle").AsDefault(),
            new Clip(StatePrefix + NotReached).On(NotReached).Alpha(reward, (0, NotReachedAlpha)).Scale(reward, (0, 1)),
            new Clip(ReachedState).On(Reached).Alpha(reward, (0, 1)).Scale(reward, (0, 1)),
            new Clip(ReachedLockState).On(ReachedLock).Alpha(reward, (0, 1)).Scale(reward, (0, 1)),
            new Clip(ReachingState, 0.5f)
                .On(Reaching)
                .Alpha(reward, (0, NotReachedAlpha), (0.2f, 1))
                .Scale(reward, (0, 0.7f), (0.35f, 1.12f, Ease.OutBack), (0.5f, 1))
                .ThenBy(Locked, (0, ReachedState), (1, ReachedLockState)),
            new Clip(ClaimingState, 0.45f)
                .On(Claiming)
                .Squash(reward, (0, 1, 1), (0.1f, 1.12f, 0.88f), (0.25f, 0.94f, 1.06f), (0.45f, 1, 1))
                .Then(ClaimedState),
            new Clip(ClaimedState).On(Claimed).Alpha(reward, (0, 1)).Scale(reward, (0, 1)),
            new Clip(LockToReachedState, 0.5f)
                .On(ReachingLockToUnLock)
                .Squash(reward, (0, 1, 1), (0.15f, 1.15f, 0.85f), (0.5f, 1, 1, Ease.OutBack))
                .Then(ReachedState)
        );
    }

    public void SetInfo(StorySeasonMergeBattlePassSlotModel info, Action? onClaimParticle)
    {
        (_info, _onClaimParticle, _claiming) = (info, onClaimParticle, false);
        Active = info.HasReward;
        if (!info.HasReward)
        {
            btnClaim.Active = false;
            return;
        }
        reward.Show(info.RewardIcon, info.RewardCount is { } count ? Formats.Amount(count) : "");
        var locked = info.IsLocked;
        objLock.Active = locked;
        SetState(info, locked);
        BindClick();
    }

    void SetState(StorySeasonMergeBattlePassSlotModel info, bool locked)
    {
        var reachedState =
            info.State
            is StorySeasonMergeBattlePassSlotState.CanClaim
                or StorySeasonMergeBattlePassSlotState.PurchaseRequired
                or StorySeasonMergeBattlePassSlotState.Reached;
        _justReached = reachedState && !info.WasReachedBefore;
        ResetTriggers();
        animator.SetInteger(Locked, locked ? 1 : 0);
        reward.IsClaimed = info.State == StorySeasonMergeBattlePassSlotState.Claimed;
        animator.SetTrigger(
            _justReached ? NotReached
            : info.State == StorySeasonMergeBattlePassSlotState.Claimed ? Claimed
            : info.State == StorySeasonMergeBattlePassSlotState.NotReached ? NotReached
            : locked ? ReachedLock
            : Reached
        );
    }

    void ResetTriggers()
    {
        foreach (var trigger in Triggers)
            animator.ResetTrigger(trigger);
    }

    public void SetActionsBlocked(bool blocked)
    {
        _actionsBlocked = blocked;
        BindClick();
    }

    /// <summary>
    /// The button shows on a claimable cell once its stage's arrival has played, and takes taps only while actions
    /// are free and the cell has a claim to run.
    /// </summary>
    void BindClick()
    {
        btnClaim.Active =
            _info is { HasReward: true, State: StorySeasonMergeBattlePassSlotState.CanClaim }
            && !_justReached
            && !_claiming;
        btnClaim.Interactable = !_actionsBlocked && _info is { HasReward: true, OnClick: not null };
    }

    void OnClick()
    {
        if (!_actionsBlocked)
            _info?.OnClick?.Invoke();
    }

    /// <summary>The stage's arrival, for a cell that waits for it; it ends on the reached look, locked or not.</summary>
    public async Task PlayReachingAsync(CancellationToken cancellation)
    {
        if (!_justReached || _info is not { HasReward: true } info)
            return;
        ResetTriggers();
        await StorySeasonMergeBattlePassPopup.PlayAnimationAsync(
            animator,
            Reaching,
            ReachingState,
            info is { IsPremium: true, IsVip: false } ? ReachedLockState : ReachedState,
            cancellation
        );
        _justReached = false;
        BindClick();
    }

    public async Task PlayClaimedAsync(CancellationToken cancellation)
    {
        ResetTriggers();
        _claiming = true;
        BindClick();
        _onClaimParticle?.Invoke();
        ShowClaimFlyEffect();
        reward.IsClaimed = true;
        await StorySeasonMergeBattlePassPopup.PlayAnimationAsync(
            animator,
            Claiming,
            ClaimingState,
            ClaimedState,
            cancellation
        );
    }

    /// <summary>What the claim pays rises from the cell, when it has a picture and a count to show.</summary>
    void ShowClaimFlyEffect()
    {
        if (_info is not { RewardIcon: not null, RewardCount: { } count } info)
            return;
        // A prize of several rewards flies its first, the one the cell shows.
        var token = PassConfig.ParseTokens(info.RewardToken) is [var first, ..] ? first : info.RewardToken;
        var sprite =
            info.IsActivityChess || StorySeasonMergeBattlePassUiService.IsHammer(token)
                ? info.RewardIcon
                : ActivityUIHelper.GetSpriteByInfo(token, false).Sprite;
        IUIMgr.Instance.ShowItemFlyEffect(reward.Icon.WorldPosition, new() { Sprite = sprite, Num = count });
    }

    /// <summary>Premium bought: the lock goes, and a reached cell plays its way to the unlocked look.</summary>
    public async Task PlayPremiumUnlockedAsync(CancellationToken cancellation)
    {
        if (
            _info is not { IsPremium: true, HasReward: true, IsVip: false } info
            || info.State == StorySeasonMergeBattlePassSlotState.Claimed
        )
            return;
        ResetTriggers();
        animator.SetInteger(Locked, 0);
        objLock.Active = false;
        if (info.State == StorySeasonMergeBattlePassSlotState.NotReached)
            return;
        await StorySeasonMergeBattlePassPopup.PlayAnimationAsync(
            animator,
            ReachingLockToUnLock,
            LockToReachedState,
            ReachedState,
            cancellation
        );
    }

    public void Unbind()
    {
        (_info, _onClaimParticle) = (null, null);
        btnClaim.Interactable = false;
    }

    protected override void OnDestroy()
    {
        Unbind();
        base.OnDestroy();
    }
}
