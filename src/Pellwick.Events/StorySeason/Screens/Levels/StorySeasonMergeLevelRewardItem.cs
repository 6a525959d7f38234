using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Levels;

/// <summary>One rung of the level ladder: its number, its rewards, and whether they are locked, waiting or taken.</summary>
internal sealed class StorySeasonMergeLevelRewardItem : Stack
{
    public const int MaxVisibleRewards = 5;
    public const float RowWidth = 820,
        RowHeight = StorySeasonMergeLevelRewardPopup.RowStep - 24,
        LockSize = 90,
        LockInset = 24,
        // How far the lock stands above the card's upper edge.
        LockOverhang = LockSize / 2 - LockInset;

    // A reward's side at the regular scale, and the gap beside each, the room the kit keeps between frames. The compact
    // scale is set so that five rewards, the most a rung shows, keep the card's padding and that gap, no smaller: a
    // rung of four or five reads as the rungs of three beside it.
    const float RewardSide = 120,
        RewardGap = Kit.FrameGap,
        CellHeight = 150,
        CompactSide = (RowWidth - 200 - 2 * Kit.CardInset) / MaxVisibleRewards - RewardGap,
        // A taken reward's tick, as a share of the reward's side: it marks the reward without hiding it.
        TickShare = 0.38f;
    public float regularRewardScale = 0.51666665f,
        compactRewardScale = 0.51666665f * CompactSide / RewardSide;

    readonly Picture infiniteIcon = new Picture("ui/sparkle", 110).Named("infiniteIcon");
    readonly Label txtLevel = Kit.Numeral("", 72).Named("txtLevel");
    readonly Box imgPanel = Kit.Card().Sized(RowWidth - 200, RowHeight);
    readonly Box outlinePending = new Box(Color.Clear, 40) { Outline = new(Palette.Gold, 10) }.Sized(
        RowWidth - 200,
        RowHeight
    );
    readonly Picture imgLock = new Picture("ui/lock", LockSize).Named("imgLock");
    readonly MergeRewardItem[] rewardItems =
    [
        .. Enumerable.Range(0, MaxVisibleRewards).Select(_ => new MergeRewardItem(RewardSide)),
    ];
    readonly Picture[] rewardChecks =
    [
        .. Enumerable.Range(0, MaxVisibleRewards).Select(_ => new Picture("ui/check", 70)),
    ];
    readonly Node objRewardPanel;

    public StorySeasonMergeLevelRewardItem()
    {
        Name = "LevelRewardItem";
        objRewardPanel = new Stack
        {
            imgPanel,
            outlinePending,
            new Row(0)
            {
                rewardItems.Select(
                    (cell, index) =>
                        new Stack { cell.Holding(rewardChecks[index]) }.Sized(RewardSide + RewardGap, CellHeight)
                ),
            },
            imgLock.OnCorner(LockInset),
        }
            .Named("objRewardPanel")
            .Sized(RowWidth - 200, RowHeight);
        Add(
            new Row(24)
            {
                new Stack { new Picture("ui/level-star", 160), txtLevel, infiniteIcon }.Sized(160),
                objRewardPanel,
            }
        );
        Size = new(RowWidth, RowHeight);
    }

    public void SetInfo(StorySeasonMergeLevelRewardViewData entry)
    {
        infiniteIcon.Active = entry.IsInfinite;
        txtLevel.Active = !entry.IsInfinite;
        txtLevel.Text = entry.Level.ToString(CultureInfo.InvariantCulture);
        objRewardPanel.Active = entry.Level > 1;
        if (entry.Level <= 1)
            return;

        var state = entry.State;
        imgPanel.Color = state == StorySeasonMergeLevelRewardState.Claimed ? Palette.Slot.Shade() : Palette.Cream;
        outlinePending.Active = state == StorySeasonMergeLevelRewardState.Pending;
        var tokens = entry.Rewards is [_, ..] text ? text.Split('|') : [];
        var shown = Math.Min(Math.Min(tokens.Length, MaxVisibleRewards), rewardItems.Length);
        var scale = shown > 3 ? compactRewardScale : regularRewardScale;
        for (var i = 0; i < shown; i++)
            rewardItems[i].SetRewardItem(tokens[i], "StorySeasonMergeLevel", true);
        // A rung's rewards stand alike; where one's amount needs a wider hollow than the scale gives, all take the
        // room their card leaves them, as far as it goes.
        var side = Math.Max(
            RewardSide * scale / regularRewardScale,
            Math.Min(
                (RowWidth - 200 - 2 * Kit.CardInset) / Math.Max(shown, 1) - RewardGap,
                rewardItems.Take(shown).Select(cell => cell.LeastSideAt(Kit.LeastText)).DefaultIfEmpty(0).Max()
            )
        );
        for (var i = 0; i < rewardItems.Length; i++)
        {
            var cell = rewardItems[i];
            cell.Parent!.Active = i < shown;
            if (i >= shown)
                continue;
            // Sized, not scaled, as the kit's slots are, so that the amount keeps a size that can be read.
            cell.Side = side;
            cell.Parent.Size = new(cell.Side + RewardGap, CellHeight);
            // A taken reward's tick stands in its top right corner, the reward's own: it reaches past the reward's
            // edges by half the gap at most, clear of the reward beside it, and a taken chest tells no more of what
            // it holds, its "!" put away under the tick.
            var tick = cell.Side * TickShare;
            rewardChecks[i].Size = new(tick);
            rewardChecks[i].OnCorner(tick / 2 - RewardGap / 2);
            if (state == StorySeasonMergeLevelRewardState.Claimed)
                cell.HideExclamation();
            // A claimed reward is held back, its amount still read.
            (cell.Icon.Alpha, cell.Back.Alpha) =
                state == StorySeasonMergeLevelRewardState.Claimed ? (0.6f, 0.6f) : (1, 1);
            rewardChecks[i].Active = state == StorySeasonMergeLevelRewardState.Claimed;
        }
        imgLock.Active = state == StorySeasonMergeLevelRewardState.Locked;
    }
}
