using System.Globalization;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

/// <summary>
/// One reward of a stage: its picture and count, a lock while premium is missing, and a claim button while it can be
/// claimed. Its animator plays the slot's arrival, its claim and its unlocking when premium arrives.
/// </summary>
internal sealed class MergeBattlePassPopupItemSlot : Stack
{
    public const float SlotHeight = 300;

    // A slot stands so wide at least, narrow enough that the row keeps its card's room at the side of what reaches the
    // stage; one whose claim words need more at their own size stands wider, as far as the stage's own column gives way
    // to it, and past that its words shrink.
    const float LeastWidth = 260;
    const string ClaimKey = "bp_claim_button";

    /// <summary>How wide the slots stand, both tracks' alike: as their claim button's words ask, within their row.</summary>
    public static float SlotWidth =>
        Math.Clamp(Kit.SmallButtonWholeWidth(ClaimKey), LeastWidth, MergeBattlePassPopupItem.SlotRoom);
    public const string TriggerClaimed = "Claimed";
    public const string TriggerReached = "Reached";
    public const string TriggerReachedLock = "Reached_Lock";
    public const string TriggerNotReached = "NotReached";
    public const string TriggerReaching = "Reaching";
    public const string TriggerClaiming = "Claiming";
    public const string TriggerReachingLockToUnLock = "ReachingLockToUnLock";

    // Small enough that, standing over the claim button with its amount clear of it, its picture keeps off the tag in
    // the slot's corner.
    readonly RewardSlot reward = new(null, "", 164);

    // How high the claim button reaches over the slot's foot at the top of its beckoning.
    const float ButtonReach =
        KitButton.SmallHeight + (MergeBattlePassClips.BeckonScale - 1) * KitButton.SmallHeight / 2;
    readonly Picture objLock = new("ui/lock", 64);
    readonly Label moreCount = Kit.Numeral("", 34);
    readonly Box more;
    readonly KitButton btnClick;
    readonly Animator animator;
    MergeBattlePassSlotInfo? info;
    Action? onClaimParticle;
    bool justReached;

    public MergeBattlePassPopupItemSlot(string name)
    {
        Name = name;
        var width = SlotWidth;
        Size = new(width, SlotHeight);
        // The claim button keeps within its slot, however long its word, so the two tracks' buttons stand apart.
        btnClick = Kit.SmallButton(ClaimKey, OnClickClaim, width: 210).With(button => button.MostWidth = width);
        // The reward stands over the claim button at the slot's foot, its amount the room between frames clear of it,
        // swelled as it beckons.
        Add(reward.At(0, RewardSlot.MiddleOver(-SlotHeight / 2 + ButtonReach, reward.Side)));
        Add(objLock.At(Anchor.TopRight, -22, -14).Hidden());
        more = new Pill(Palette.Plum, new(0, 0)) { Outline = new(Palette.Ink, 4) }.Holding(
            new Node("Least") { Size = new(20, 50) },
            moreCount
        );
        // The tag for the rewards beyond the one shown stands in the slot's corner, over the hollow's corner and clear
        // of the picture inside it, as the lock does at the other: it rides that corner on purpose.
        Add(more.At(Anchor.TopLeft, 0, 0).Hidden());
        more.Overhang = Overhang.Top | Overhang.Left;
        Add(btnClick.At(Anchor.Bottom, 0, 0).Hidden());
        animator = Add(MergeBattlePassClips.Slot(reward, btnClick));
    }

    /// <summary>Whether the lock shows: a paid slot before premium is bought.</summary>
    public bool Locked { get; private set; }

    public string? LastTrigger { get; private set; }
    public Node ClaimButton => btnClick;
    public MergeBattlePassSlotInfo? Info => info;

    public void SetInfo(MergeBattlePassSlotInfo slot, Action? claimParticle)
    {
        (info, onClaimParticle) = (slot, claimParticle);
        reward.Show(slot.RewardIcon, slot.RewardCount > 0 ? Formats.Amount(slot.RewardCount) : "");
        SetLocked(slot.IsLocked);
        (more.Active, moreCount.Text) = (
            slot.MoreRewards > 0,
            "+" + slot.MoreRewards.ToString(CultureInfo.InvariantCulture)
        );
        justReached = slot.State != PassSlotState.NotReached && !slot.WasReachedBefore;
        reward.IsClaimed = slot.State == PassSlotState.Claimed && slot.RewardIcon is not null && !slot.IsLocked;
        Trigger(
            justReached || slot.State == PassSlotState.NotReached ? TriggerNotReached
            : slot.State == PassSlotState.CanClaim ? (Locked ? TriggerReachedLock : TriggerReached)
            : TriggerClaimed
        );
        UpdateClick();
    }

    public void PlayReaching()
    {
        if (!justReached)
            return;
        justReached = false;
        Trigger(TriggerReaching);
    }

    public bool HasPendingReaching => justReached;

    public void SetVip(bool isVip)
    {
        if (info is null)
            return;
        var wasLocked = Locked;
        info.IsVip = isVip;
        SetLocked(info.IsLocked);
        if (info.State == PassSlotState.CanClaim)
        {
            if (wasLocked && !Locked)
                Trigger(TriggerReachingLockToUnLock);
            else if (info.WasReachedBefore)
                Trigger(Locked ? TriggerReachedLock : TriggerReached);
        }
        UpdateClick();
    }

    public void OnClickClaim()
    {
        if (info is null || Locked || info.State != PassSlotState.CanClaim)
            return;
        if (info.OnClaim?.Invoke() != true)
            return;
        info.State = PassSlotState.Claimed;
        Trigger(TriggerClaiming);
        UpdateClick();
        reward.IsClaimed = true;
        onClaimParticle?.Invoke();
        if (info.RewardIcon is { } icon)
            IUIMgr.Instance.ShowItemFlyEffect(
                reward.Icon.WorldPosition,
                new() { Sprite = icon, Num = info.RewardCount }
            );
    }

    void SetLocked(bool locked)
    {
        Locked = locked;
        objLock.Active = locked;
        reward.Icon.Alpha = locked ? 0.7f : reward.Icon.Alpha;
    }

    void UpdateClick() => btnClick.Active = info is { State: PassSlotState.CanClaim } && !Locked;

    void Trigger(string name)
    {
        LastTrigger = name;
        animator.SetTrigger(name);
    }
}
