namespace Pellwick.Events.StorySeason.Screens.Pass;

/// <summary>
/// One reward cell of a stage: its picture and count, a lock while premium is missing, and a claim button while it can
/// be claimed. Its animator holds the pass cell's states, entered by the same seven triggers and the bool "Locked".
/// </summary>
internal sealed class StorySeasonMergeBattlePassSlot : Stack
{
    public const float SlotWidth = 250;
    public const string StatePrefix = "MergeBattlePassPopupItemSlot_";
    public const string Claimed = "Claimed",
        Reached = "Reached",
        ReachedLock = "Reached_Lock",
        NotReached = "NotReached",
        Reaching = "Reaching",
        Claiming = "Claiming",
        ReachingLockToUnLock = "ReachingLockToUnLock";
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
    bool _blocked,
        _justReached;

    public StorySeasonMergeBattlePassSlot(string name)
    {
        Name = name;
        Size = new(SlotWidth, 300);
        btnClaim = Kit.SmallButton("story_season_merge_collect_button", OnClick, width: 210).Named("Claim");
        // A tap on the reward shows what it holds, when it has anything to show.
        reward.Back.HitTarget = true;
        Add(reward.At(0, 52).OnTap(slot => _info?.OnPreview?.Invoke(slot.WorldPosition)));
        Add(objLock.At(Anchor.TopRight, -22, -14).Hidden());
        Add(btnClaim.At(Anchor.Bottom, 0, 0).Hidden());
        animator = Add(Clips(reward, btnClaim));
    }

    public StorySeasonMergeBattlePassSlotModel? Info => _info;

    static Animator Clips(Node reward, Node button) =>
        new(
            new Clip("Idle").AsDefault(),
            new Clip(StatePrefix + NotReached).On(NotReached).Alpha(reward, (0, 0.55f)),
            new Clip(StatePrefix + Reached, 0.2f).On(Reached).Alpha(reward, (0, 1)).Active(button, (0, true)),
            new Clip(StatePrefix + ReachedLock, 0.2f).On(ReachedLock).Alpha(reward, (0, 1)).Active(button, (0, false)),
            new Clip(StatePrefix + Reaching, 0.5f)
                .On(Reaching)
                .Alpha(reward, (0, 0.55f), (0.2f, 1))
                .Scale(reward, (0, 0.7f), (0.35f, 1.12f, Ease.OutBack), (0.5f, 1)),
            new Clip(StatePrefix + Claiming, 0.45f)
                .On(Claiming)
                .Active(button, (0, false))
                .Squash(reward, (0, 1, 1), (0.1f, 1.12f, 0.88f), (0.25f, 0.94f, 1.06f), (0.45f, 1, 1)),
            new Clip(StatePrefix + Claimed).On(Claimed).Alpha(reward, (0, 1)).Active(button, (0, false)),
            new Clip(StatePrefix + "LockToReached", 0.5f)
                .On(ReachingLockToUnLock)
                .Squash(reward, (0, 1, 1), (0.15f, 1.15f, 0.85f), (0.5f, 1, 1, Ease.OutBack))
        );

    public void SetInfo(StorySeasonMergeBattlePassSlotModel info, Action? onClaimParticle)
    {
        (_info, _onClaimParticle) = (info, onClaimParticle);
        Active = info.HasReward;
        if (!info.HasReward)
            return;
        reward.Show(info.RewardIcon, info.RewardCount is > 1 and var count ? Formats.Count(count) : "");
        objLock.Active = info.IsLocked;
        SetState(info);
        BindClick();
    }

    void SetState(StorySeasonMergeBattlePassSlotModel info)
    {
        var reachedState =
            info.State
            is StorySeasonMergeBattlePassSlotState.CanClaim
                or StorySeasonMergeBattlePassSlotState.PurchaseRequired
                or StorySeasonMergeBattlePassSlotState.Reached;
        _justReached = reachedState && !info.WasReachedBefore;
        foreach (var trigger in Triggers)
            animator.ResetTrigger(trigger);
        reward.IsClaimed = info.State == StorySeasonMergeBattlePassSlotState.Claimed;
        animator.SetTrigger(
            _justReached ? NotReached
            : info.State == StorySeasonMergeBattlePassSlotState.Claimed ? Claimed
            : info.State == StorySeasonMergeBattlePassSlotState.NotReached ? NotReached
            : info.IsLocked ? ReachedLock
            : Reached
        );
    }

    public void SetActionsBlocked(bool blocked)
    {
        _blocked = blocked;
        BindClick();
    }

    /// <summary>The cell's claim, while it can be pressed; else null.</summary>
    public Node? ClaimButton => btnClaim is { ActiveInHierarchy: true, Interactable: true } ? btnClaim : null;

    void BindClick() =>
        btnClaim.Active =
            !_blocked
            && _info is { HasReward: true, OnClick: not null, State: StorySeasonMergeBattlePassSlotState.CanClaim };

    void OnClick()
    {
        if (!_blocked)
            _info?.OnClick?.Invoke();
    }

    public async Task PlayReachingAsync(CancellationToken token)
    {
        if (!_justReached || _info is not { HasReward: true } info)
            return;
        await animator.PlayAsync(StatePrefix + Reaching, token);
        _justReached = false;
        animator.SetTrigger(info.IsLocked ? ReachedLock : Reached);
        BindClick();
    }

    public async Task PlayClaimedAsync(CancellationToken token)
    {
        btnClaim.Active = false;
        _onClaimParticle?.Invoke();
        if (_info is { RewardIcon: { } icon, RewardCount: { } count })
            IUIMgr.Instance.ShowItemFlyEffect(reward.Icon.WorldPosition, new() { Sprite = icon, Num = count });
        reward.IsClaimed = true;
        await animator.PlayAsync(StatePrefix + Claiming, token);
        animator.SetTrigger(Claimed);
    }

    public async Task PlayPremiumUnlockedAsync(CancellationToken token)
    {
        if (
            _info is not { IsPremium: true, HasReward: true, IsVip: false } info
            || info.State == StorySeasonMergeBattlePassSlotState.Claimed
        )
            return;
        objLock.Active = false;
        if (info.State == StorySeasonMergeBattlePassSlotState.NotReached)
            return;
        await animator.PlayAsync(StatePrefix + "LockToReached", token);
        animator.SetTrigger(Reached);
    }
}
