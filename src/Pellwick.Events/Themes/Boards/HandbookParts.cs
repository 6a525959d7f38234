/*
 * Draws a handbook's groups from plain models and plays the claims on them. A group makes one
 * badge for each reward and one slot for each item; both show their state through an animator
 * whose clips carry the state names. A tap on a waiting slot asks the item's TryClaim, and only a
 * yes marks the item claimed and starts its animation. A badge is started from outside through
 * PlayClaim, which calls back when its clip ends. The models hold data and delegates, and
 * IsClaimed is the one value written back into them here.
 */
namespace Pellwick.Events.Themes.Boards;

/// <summary>A group's reward badge: it shrinks into the chest's glow when paid, and says when its clip has ended.</summary>
public sealed class MergeSingleBoardHandbookRewardModel : Node
{
    /// <summary>
    /// These names are both the clips' names and what Play is given, so the two must stay the same.
    /// </summary>
    public const string TriggerGot = "Got",
        TriggerNormal = "Normal",
        TriggerGetting = "Getting",
        ClaimEndEvent = "ZEventOnClaimEnd";

    // The kit's slot, its amount under the picture on its lower edge; the badge plays its own tick.
    readonly RewardSlot slot = new(size: 124);
    readonly Picture tick = new("ui/check", 56) { HitTarget = false };
    readonly Animator animator;
    /// <summary>
    /// Waits for the end of the claim clip; null when nobody is waiting.
    /// </summary>
    Action? _onClaimEnd;

    public MergeSingleBoardHandbookRewardModel()
    {
        Name = "RewardBadge";
        Size = new(130, 130);
        Add(slot);
        Add(tick.At(Anchor.TopRight, -10, -10));
        var imgIcon = slot.Icon;
        // Normal and Got are still poses. Getting swells the icon to 1.3 by 0.2 seconds, shrinks
        // it to 0.2 by 0.6, then shows the tick, fires ClaimEndEvent and goes on to Got.
        animator = Add(
            new Animator(
                new Clip(TriggerNormal).AsDefault().Alpha(imgIcon, (0, 1)).Active(tick, (0, false)),
                new Clip(TriggerGot).Alpha(imgIcon, (0, 0.45f)).Active(tick, (0, true)),
                new Clip(TriggerGetting, 0.6f)
                    .Scale(imgIcon, (0, 1), (0.2f, 1.3f, Ease.OutBack), (0.6f, 0.2f))
                    .Alpha(imgIcon, (0.3f, 1), (0.6f, 0.45f))
                    .Active(tick, (0, false), (0.6f, true))
                    .Event(0.6f, ClaimEndEvent)
                    .Then(TriggerGot)
            )
        );
        animator.Fired += name =>
        {
            if (name != ClaimEndEvent || _onClaimEnd is not { } done)
                return;
            // Cleared before the call, so it runs once and a PlayClaim started from inside it
            // keeps its own callback.
            _onClaimEnd = null;
            done();
        };
    }

    public void SetInfo(Sprite? icon, int amount, bool showCount, bool isClaimed)
    {
        // A missing icon is logged, and the badge still shows its amount and state.
        if (icon is null)
            LogHelper.LogError("[Handbook] RewardModel icon is null");
        slot.Show(icon, Formats.Amount(amount));
        slot.Count.Active = showCount;
        // Goes straight to the resting pose. ClaimEndEvent sits in the Getting clip alone, so no
        // callback comes from here.
        animator.Play(isClaimed ? TriggerGot : TriggerNormal);
    }

    /// <summary>
    /// Sets the callback before the clip starts. A second call before the end replaces the first
    /// callback, which is then not called.
    /// </summary>
    public void PlayClaim(Action onClaimEnd)
    {
        _onClaimEnd = onClaimEnd;
        slot.Icon.Sparkle(90, 8);
        animator.Play(TriggerGetting);
    }
}

/// <summary>One entry of the handbook: dark until found, then waiting for its claim, then claimed.</summary>
public sealed class MergeSingleBoardHandbookItemSlot : Node
{
    public const string TriggerLock = "Lock",
        TriggerGot = "Got",
        TriggerWaitToGet = "WaitToGet",
        TriggerGetting = "Getting";
    /// <summary>
    /// The group subtracts this from its strides to get the gaps between slots.
    /// </summary>
    public const float SlotSize = 210;

    // The item stands in the entry's upper part, its reward under it and how many the player holds on the corner, so
    // that neither lies across the item's picture.
    readonly Picture imgIcon = new(null, 124);
    /// <summary>
    /// Lies over the middle of the button, so it is no hit target and leaves the tap to the button.
    /// </summary>
    readonly Picture lockMark = new("ui/lock", 70) { HitTarget = false };
    readonly Node rewardRow = new Row(4);
    readonly Picture imgRewardIcon = new(null, 54);
    readonly Label rewardCount = Kit.Numeral("", 36);
    readonly Box owned = new(Palette.Teal, Box.Round);
    readonly Label txtOwnedCount = Kit.Numeral("", 32);
    readonly Box frame = new(Palette.Cream, 34) { Outline = new(Palette.Ink.WithAlpha(0.3f), 4) };
    readonly Picture star = new("ui/star", 60) { HitTarget = false };
    readonly Picture claimedMark = new("ui/check", 64) { HitTarget = false };
    readonly Animator animator;
    readonly VeskCoreButton btnClick;
    SingleBoardMergeHandbookItemInfo? _info;

    /// <summary>
    /// Read in SetInfo, so a change shows at the next SetInfo.
    /// </summary>
    public bool showOwnedCount = true;
    /// <summary>
    /// The last state asked for through Play. It stays Getting after the animator has moved on to
    /// Got, which is why IsClaiming asks the animator instead.
    /// </summary>
    public string State { get; private set; } = TriggerLock;

    public MergeSingleBoardHandbookItemSlot()
    {
        Name = "HandbookSlot";
        Size = new(SlotSize, SlotSize);
        rewardRow.Add(imgRewardIcon);
        rewardRow.Add(rewardCount);
        owned.Sized(64, 50).Add(txtOwnedCount);
        // The frame is 10 smaller than the slot, 200 in 210, and the whole slot takes the tap.
        btnClick = Kit.Tappable(
            new Node
            {
                frame.Sized(SlotSize - 10),
                imgIcon.At(0, 30),
                lockMark,
                star.At(Anchor.TopLeft, 26, -26),
            }.Sized(SlotSize),
            OnClickClaim
        );
        Add(btnClick);
        Add(rewardRow.At(Anchor.Bottom, 0, 12));
        Add(owned.OnCorner(20));
        Add(claimedMark.At(Anchor.BottomRight, -34, 34));
        // Every clip sets the claimed mark, the tint and the lock, so none is left over from the
        // clip before. WaitToGet pulses the item between 1 and 1.08 until tapped. Getting shrinks
        // the reward row to 0, so Got hides the row and puts its scale back to 1 for later use.
        animator = Add(
            new Animator(
                new Clip(TriggerLock)
                    .AsDefault()
                    .Active(claimedMark, (0, false))
                    .Tint(imgIcon, (0, Palette.Ink.WithAlpha(0.5f)))
                    .Active(lockMark, (0, true))
                    .Active(rewardRow, (0, false)),
                new Clip(TriggerWaitToGet, 1.2f)
                    .Looping()
                    .Active(claimedMark, (0, false))
                    .Tint(imgIcon, (0, Color.White))
                    .Active(lockMark, (0, false))
                    .Active(rewardRow, (0, true))
                    .Scale(imgIcon, (0, 1), (0.6f, 1.08f), (1.2f, 1)),
                new Clip(TriggerGetting, 0.5f)
                    .Active(claimedMark, (0, false), (0.5f, true))
                    .Tint(imgIcon, (0, Color.White))
                    .Active(lockMark, (0, false))
                    .Scale(rewardRow, (0, 1), (0.15f, 1.3f), (0.5f, 0))
                    .Then(TriggerGot),
                new Clip(TriggerGot)
                    .Active(claimedMark, (0, true))
                    .Tint(imgIcon, (0, Color.White.WithAlpha(0.8f)))
                    .Active(lockMark, (0, false))
                    .Active(rewardRow, (0, false))
                    .Scale(rewardRow, (0, 1))
            )
        );
    }

    public SingleBoardMergeHandbookItemInfo? Info => _info;

    /// <summary>Its claim is still playing; a shown entry that is not drawn plays nothing and waits for nobody.</summary>
    public bool IsClaiming => ActiveInHierarchy && animator.GetState().Name == TriggerGetting;

    /// <summary>
    /// Fills the slot from an item and picks its resting state. The item is kept, since a tap later
    /// calls its delegates and marks it claimed.
    /// </summary>
    public void SetInfo(SingleBoardMergeHandbookItemInfo info)
    {
        _info = info;
        Name = "Slot_" + info.ChessKey;
        // A locked entry counts as 0 owned, which also hides the corner badge.
        var ownedCount = info.IsUnlocked ? info.OwnedCount : 0;
        owned.Active = showOwnedCount && ownedCount > 0;
        txtOwnedCount.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", ownedCount);
        // A null icon leaves the picture as it was, and the same goes for the reward's icon below.
        if (info.Icon is not null)
            imgIcon.Sprite = info.Icon;
        if (info.RewardIcon is not null)
            imgRewardIcon.Sprite = info.RewardIcon;
        rewardCount.Text = Formats.Count(info.RewardCount);
        star.Active = info.IsLastItem;
        frame.Color = info.IsLastItem ? Palette.Gold.WithAlpha(0.35f) : Palette.Cream;
        // Locked is tested first, so an entry that is not unlocked shows the lock even if it is
        // marked claimed.
        Play(
            !info.IsUnlocked ? TriggerLock
            : info.IsClaimed ? TriggerGot
            : TriggerWaitToGet
        );
    }

    /// <summary>
    /// Changes State and the animation together; going to the animator directly would leave State
    /// behind, and OnClickClaim relies on it.
    /// </summary>
    void Play(string state) => animator.Play(State = state);

    void OnClickClaim()
    {
        // TryClaim comes last because it carries out the claim: it is not called for a locked or
        // claimed slot. It receives the button's centre in world space, and a false leaves the
        // slot waiting for another tap.
        if (_info is not { } info || State != TriggerWaitToGet || !info.TryClaim(btnClick.WorldRect.Center))
            return;
        // Written into the shared item, so showing the same item again gives the claimed state.
        info.IsClaimed = true;
        Play(TriggerGetting);
        info.OnClick?.Invoke(info.GroupIndex);
    }
}

/// <summary>A chain's group: its title and rewards, and its entries four to a row.</summary>
public sealed class MergeSingleBoardHandbookItemGroup : Stack
{
    /// <summary>
    /// The constructor passes it to the grid, so a later change does not rearrange a group already
    /// built.
    /// </summary>
    public int columns = 4;
    /// <summary>
    /// Distances from one slot's start to the next, slot included: 226 - 210 leaves a gap of 16
    /// across, and 240 - 210 leaves 30 down. Four slots in a row take 4 * 210 + 3 * 16 = 888.
    /// </summary>
    public float slotHorizontalStride = 226,
        slotVerticalStride = 240;
    const float GroupPadding = 40;

    readonly Label txtTitle = Kit.Heading();
    readonly Row rewardParent = new(14);
    readonly Grid itemParent;
    readonly Box imgDi = new(Palette.Slot.WithAlpha(0.6f), 44);
    readonly Column content = new(18);
    readonly List<MergeSingleBoardHandbookRewardModel> _rewards = [];
    readonly List<MergeSingleBoardHandbookItemSlot> _slots = [];

    public MergeSingleBoardHandbookItemGroup(float width)
    {
        Name = "HandbookGroup";
        itemParent = new Grid(columns)
        {
            CellSize = new(MergeSingleBoardHandbookItemSlot.SlotSize, MergeSingleBoardHandbookItemSlot.SlotSize),
            Spacing = new(
                slotHorizontalStride - MergeSingleBoardHandbookItemSlot.SlotSize,
                slotVerticalStride - MergeSingleBoardHandbookItemSlot.SlotSize
            ),
        };
        content.Padding = new(0, GroupPadding, 0, GroupPadding);
        content.Add(txtTitle);
        content.Add(rewardParent);
        content.Add(itemParent);
        Width = width;
        // Added before the content so that it lies behind it.
        Add(imgDi.Filling());
        Add(content);
    }

    public IReadOnlyList<MergeSingleBoardHandbookRewardModel> Rewards => _rewards;
    public IReadOnlyList<MergeSingleBoardHandbookItemSlot> Slots => _slots;

    /// <summary>
    /// Fills the group and returns its height for the caller to place what follows. It appends to
    /// the rows without clearing them, so it is called once for a group; a second call would add
    /// the badges and slots again.
    /// </summary>
    public float SetInfo(SingleBoardMergeHandbookGroupModel model, bool isClaimed)
    {
        txtTitle.Text = model.Title;
        foreach (var reward in model.Rewards)
        {
            var badge = rewardParent.Add(new MergeSingleBoardHandbookRewardModel());
            // One flag serves the whole group, so its badges show as claimed or unclaimed
            // together.
            badge.SetInfo(reward.Icon, reward.Count, reward.ShowCount, isClaimed);
            _rewards.Add(badge);
        }
        foreach (var item in model.Items)
        {
            var slot = itemParent.Add(new MergeSingleBoardHandbookItemSlot());
            slot.SetInfo(item);
            _slots.Add(slot);
        }
        // Lays out now, so that the height returned already includes the badges and slots just
        // added.
        ForceLayout();
        return Size.Y;
    }
}

public sealed class MergeSingleBoardHandbookModel
{
    public string Title { get; init; } = "";
    public int UnlockedCount { get; init; }
    public int TotalCount { get; init; }
    public List<SingleBoardMergeHandbookGroupModel> Groups { get; } = [];
}

public sealed class SingleBoardMergeHandbookGroupModel
{
    public string Title { get; init; } = "";
    public List<SingleBoardMergeHandbookRewardInfo> Rewards { get; init; } = [];
    public List<SingleBoardMergeHandbookItemInfo> Items { get; } = [];
}

public sealed class SingleBoardMergeHandbookRewardInfo
{
    public Sprite? Icon { get; init; }
    /// <summary>
    /// One piece unless told otherwise; ShowCount can hide the number while Count keeps its value.
    /// </summary>
    public int Count { get; init; } = 1;
    public bool ShowCount { get; init; } = true;
    public Action<Vector2>? OnPreview { get; init; }
}

/// <summary>
/// One entry's data and its way back to the event: the slot reads the values, and a tap goes
/// through TryClaim and then OnClick.
/// </summary>
public sealed class SingleBoardMergeHandbookItemInfo
{
    public string ChessKey { get; init; } = "";
    /// <summary>
    /// Shown on the corner for an unlocked entry with more than 0.
    /// </summary>
    public int OwnedCount { get; init; }
    public Sprite? Icon { get; init; }
    public Sprite? RewardIcon { get; init; }
    public bool IsUnlocked { get; init; }
    /// <summary>
    /// Settable because the slot turns it true after a successful TryClaim.
    /// </summary>
    public bool IsClaimed { get; set; }
    /// <summary>
    /// Gives the slot its star and gold frame.
    /// </summary>
    public bool IsLastItem { get; init; }
    public int RewardCount { get; init; }
    /// <summary>
    /// Handed to OnClick after a claim, to tell which group the entry belongs to.
    /// </summary>
    public int GroupIndex { get; init; }
    public Action<int>? OnClick { get; init; }
    /// <summary>
    /// True means the claim was made, and the slot then plays it without a way back. The default
    /// refuses, so an entry without a handler stays waiting.
    /// </summary>
    public Func<Vector2, bool> TryClaim { get; init; } = _ => false;
}

public sealed record SingleBoardMergeHandbookProgressModel(int Current, int Total, bool Animated, bool HasFinalReward);
