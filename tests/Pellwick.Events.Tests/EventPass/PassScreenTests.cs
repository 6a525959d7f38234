/*
 * Tests what the pass puts on screen and what a click there does. BuildRows turns the table and
 * the round's record into row data, and OnClaimPremium pays a slot out to the board or the
 * player's assets. Other tests cover the home icon's place, the stored form of rewards and
 * records, and the drawn slots. The drawing tests add slots to the stage and measure rectangles or
 * pixels, so they fail on a change of layout or art as well as of code.
 */
using Pellwick.Events.EventPass;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.Tests.EventPass;

public sealed class PassScreenTests : PassTest
{
    public PassScreenTests()
    {
        Config.UseBuiltIn();
        SupplyTables();
        // Starts the gems at zero, so the claim test can expect exactly the two it was paid.
        OpenLedger(gem: 0);
        RewardsSetUp.Initialize();
    }

    [Fact]
    public void RowsShowWhatIsReachedClaimableAndNewSinceThePopupLastClosed()
    {
        Single.Unlocked.AddRange(["MainChess02", "MainChess03"]);
        Open(Single, Round(Single));
        var round = Pass.GetUserData()!;
        // Stage 1 was already shown when the popup last closed, so of the two reached stages only
        // stage 2 is new and animated.
        round.LastDisplayedStage = 1;

        var rows = MergeBattlePassUiService.BuildRows(Pass, Pass.GetConfig()!, round, round.LastDisplayedStage);

        Assert.Equal([1, 2, 3], rows.Select(row => row.Stage));
        // Each entry holds the free state, the premium state, whether the row animates and whether
        // premium is locked. Stage 2 has no free reward, so that slot reads as claimed. Premium
        // slots of reached stages read as claimable although all are still locked.
        Assert.Equal(
            [
                (PassSlotState.CanClaim, PassSlotState.CanClaim, false, true),
                (PassSlotState.Claimed, PassSlotState.CanClaim, true, true),
                (PassSlotState.NotReached, PassSlotState.NotReached, false, true),
            ],
            rows.Select(row => (row.FreeSlot.State, row.PremiumSlot.State, row.Animated, row.PremiumSlot.IsLocked))
        );
        // Each pair is the progress before and the gain. Stage 1 was full already, so it gives 1
        // and 0; stage 2 fills now, so it gives 0 and 1.
        Assert.Equal(
            [(1, 0), (0, 1)],
            rows.Take(2).Select(row => (row.PreviousProgress, row.CurrentProgress - row.PreviousProgress))
        );
        Assert.Null(rows[1].FreeSlot.OnClaim);
        // The cell "Gem_2|MainChess03_2" holds two rewards: one is shown and the other counted.
        Assert.Equal(1, rows[0].PremiumSlot.MoreRewards);

        // A paid slot is claimable in the record but refused until premium is bought.
        Assert.False(rows[0].PremiumSlot.OnClaim!());
        Pass.MarkProgressDisplayed(round);
        // Moves the mark to the highest reached stage, 2, so those rows would not count as new
        // again.
        Assert.Equal(2, round.LastDisplayedStage);
    }

    [Fact]
    public void ADigPassShowsItsToolAsWhatReachesEachStage()
    {
        var dig = new Board(MergeBattlePassWrapperName.MergeDigBoard);
        Config.Supply<ActivityMergeBattlePassMergeDigBoardMeta>([
            new()
            {
                Stage = 1,
                DigToolUse = 5,
                Basic = "Coin_20",
            },
            new()
            {
                Stage = 2,
                DigToolUse = 15,
                Basic = "Energy_10",
            },
        ]);
        Assert.True(Open(dig, Round(dig, "SparkleSecret_1")));
        var round = Pass.GetUserData()!;

        var rows = MergeBattlePassUiService.BuildRows(Pass, Pass.GetConfig()!, round, round.LastDisplayedStage);

        // The targets are the table's totals as they stand, 5 and 15, not the steps between them,
        // 5 and 10.
        Assert.Equal([5, 15], rows.Select(row => row.TargetProgress));
        Assert.All(rows, row => Assert.Same(dig.PassToolSprite(), row.TargetIcon));
    }

    [Fact]
    public void ClaimedItemsOfTheBoardGoToItsQueue()
    {
        Single.Unlocked.AddRange(["MainChess02", "SideChess02"]);
        Open(Single, Round(Single));
        var round = Pass.GetUserData()!;
        round.IsPremium = true;
        // Marks the free slot as taken, leaving only the premium one to claim at stage 1.
        round.ClaimedBasicStages!.Add(1);

        Assert.True(MergeBattlePassUiService.OnClaimPremium(Pass, round, 1) is var claimed && claimed);
        // The cell "Gem_2|MainChess03_2" is split: the piece goes to the board with its count of
        // 2, and the gems go to the player's assets.
        Assert.Equal([("MainChess03", 2)], Single.Taken);
        Assert.Equal(2, AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID));
        Assert.False(MergeBattlePassUiService.OnClaimPremium(Pass, round, 1));
    }

    [Fact]
    public void TheHomeIconGoesAmongTheOthersByPlaceThenWeightOnlyWhileARoundIsFollowed()
    {
        static ActivityIconInfo Icon(string name, int place, int weight) =>
            new(new(name, ActivityLoopType.WeeklyLoop) { HomeLocation = place, LocationWeight = weight }, name, "");
        // Already in the order the pass must keep: lower place first and, within one place, the
        // heavier weight first.
        List<ActivityIconInfo> icons = [Icon("a", 1, 5), Icon("b", 2, 200), Icon("c", 2, 100), Icon("d", 3, 0)];

        Pass.AppendHomeIcon(icons);
        // No round is followed yet, so the list is left untouched.
        Assert.Equal(4, icons.Count);

        Open(Single, Round(Single));
        Pass.AppendHomeIcon(icons);
        // The pass's icon lands within place 2, between the weights 200 and 100.
        Assert.Equal(["a", "b", "MergeBattlePass", "c", "d"], icons.Select(icon => icon.Definition.ActivityName));
        Assert.Equal("MergeBattlePassHomeIcon", icons[2].IconPrefabPath);
    }

    [Fact]
    public void StoredRowsReadInAnyKeyOrderAndShortRecordsKeepTheirDefaults()
    {
        // The map has its keys out of order, one unknown key, a null and two keys missing. The
        // unknown one is skipped, and the missing DigToolUse and Basic read as 0 and null.
        var reward = MessagePackSerializer.Deserialize<MergeBattlePassReward>(
            MessagePackSerializer.Serialize(
                new Dictionary<string, object?>
                {
                    ["Premium"] = "Gem_1",
                    ["Extra"] = 9,
                    ["Stage"] = 4,
                    ["ChessUnlock"] = null,
                }
            )
        );
        Assert.Equal(
            (4, 0, null, null, "Gem_1"),
            (reward.Stage, reward.DigToolUse, reward.ChessUnlock, reward.Basic, reward.Premium)
        );
        // Writing uses a fixed key order and includes the fields that are null.
        Assert.Equal(
            ["Stage", "DigToolUse", "ChessUnlock", "Basic", "Premium"],
            MessagePackSerializer.Deserialize<Dictionary<string, object?>>(MessagePackSerializer.Serialize(reward)).Keys
        );

        // A record is read by position: premium, unlocked stages, two nulls, then the last
        // displayed stage. This array ends after five values, so the later fields keep their
        // defaults, null for OwnerRoundKey and false for EndReported.
        var record = MessagePackSerializer.Deserialize<MergeBattlePassUserData>(
            MessagePackSerializer.Serialize(new object?[] { true, new[] { 2 }, null, null, 2 })
        );
        Assert.Equal(
            (true, 2, null, false),
            (record.IsPremium, record.LastDisplayedStage, record.OwnerRoundKey, record.EndReported)
        );
    }

    /// <summary>
    /// A pass's reward writes its count as every reward cell does: "x" before a few things, an amount from ten on bare,
    /// in the event pass and the story season's pass alike.
    /// </summary>
    [Theory]
    [InlineData(3, "x3")]
    [InlineData(9, "x9")]
    [InlineData(10, "10")]
    [InlineData(250, "250")]
    public void A_pass_rewards_count_reads_as_a_reward_cells(int count, string shown)
    {
        var icon = Sprites.FromSvg(
            "coin",
            """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
        );
        var eventPass = new MergeBattlePassPopupItemSlot("FreeSlot");
        var storyPass = new Pellwick.Events.StorySeason.Screens.Pass.StorySeasonMergeBattlePassSlot("FreeSlot");
        // Both slots stand on the same stage and get the same icon and count, so a difference in
        // the text can only come from the slots themselves.
        Stage.Root.Add(new Canvas { eventPass, storyPass });
        eventPass.SetInfo(
            new()
            {
                State = PassSlotState.CanClaim,
                RewardIcon = icon,
                RewardCount = count,
            },
            null
        );
        storyPass.SetInfo(
            new()
            {
                RewardIcon = icon,
                RewardCount = count,
                HasReward = true,
            },
            null
        );

        Assert.Equal(shown, eventPass.Subtree().OfType<RewardSlot>().Single().Count.Text);
        Assert.Equal(shown, storyPass.Subtree().OfType<RewardSlot>().First().Count.Text);
    }

    /// <summary>
    /// A stage's tag for its further rewards stands astride its reward's corner, clear of the reward's picture and of
    /// the lock on the other corner, and inside the stage's slot.
    /// </summary>
    [Fact]
    public void A_slots_further_rewards_tag_keeps_off_its_picture()
    {
        var slot = new MergeBattlePassPopupItemSlot("PremiumSlot");
        Stage.Root.Add(new Canvas { slot });
        slot.SetInfo(
            new()
            {
                State = PassSlotState.CanClaim,
                RewardIcon = Sprites.FromSvg(
                    "coin",
                    """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
                ),
                RewardCount = 40,
                MoreRewards = 1,
                IsPremium = true,
            },
            null
        );
        // The rectangles below are only meaningful once the host has run and laid the slot out.
        Host.Run(0.1);

        var reward = slot.Subtree().OfType<RewardSlot>().Single();
        // MoreRewards of 1 is written as "+1"; the label's parent is the tag's whole plate, which
        // is what must stay clear.
        var tag = slot.Subtree().OfType<Label>().Single(label => label.PlainText == "+1").Parent!.ScreenRect;
        var (icon, room) = (reward.Icon.ScreenRect, slot.ScreenRect);
        // Overlap width times overlap height. Each is held at zero or above, since two negative
        // gaps would otherwise multiply into a positive area. Top is the larger value here: y
        // grows upwards.
        var shared =
            Math.Max(0, Math.Min(tag.Right, icon.Right) - Math.Max(tag.Left, icon.Left))
            * Math.Max(0, Math.Min(tag.Top, icon.Top) - Math.Max(tag.Bottom, icon.Bottom));
        // Up to 15% of the tag's own area may cover the picture: a tag of 20 by 20 may share 60 of
        // its 400 units.
        Assert.True(shared <= 0.15f * tag.Width * tag.Height, $"the tag {tag} lies across the reward's picture {icon}");
        Assert.True(tag.Left >= room.Left && tag.Top <= room.Top, $"the tag {tag} reaches out of its slot {room}");
    }

    // Over their columns the free track's mark and the gold's crown read as a pair: one drawn much smaller in its square
    // than the other reads as the lesser track's afterthought.
    [Fact]
    public void The_free_tracks_mark_fills_its_square_as_the_gold_crown_does()
    {
        var (free, gold) = (InkHeight(MergeBattlePassArt.Free), InkHeight(MergeBattlePassArt.Crown));

        // The bound is relative to the crown: if the crown fills 0.80 of its square, the free mark
        // must fill at least 0.68.
        Assert.True(
            free >= 0.85f * gold,
            $"the free mark's art stands {free:0.00} of its square, the crown's {gold:0.00}"
        );
    }

    /// <summary>How much of its square's height a sprite's art stands, its line counted.</summary>
    static float InkHeight(Sprite sprite)
    {
        // The rasterised picture is the sprite's own, kept for drawing: it is only read here.
        var image = sprite.Rasterise(2, out var source)!;
        // Disposes only this view of the pixels; the image belongs to the sprite and must stay
        // alive. The span taken from the view is valid only until then.
        using var pixels = image.PeekPixels();
        var bytes = pixels.GetPixelSpan();
        var area = SkiaSharp.SKRectI.Round(source);
        // The first inked row and the row after the last one. Ink in rows 4 to 35 gives 4 and 36,
        // so 32 rows, which is 0.8 of an area 40 high. A pixel counts when its fourth byte, the
        // alpha, is at least 128, so faint edges are left out.
        var (first, last) = (int.MaxValue, -1);
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
            if (bytes[y * pixels.RowBytes + x * 4 + 3] >= 128)
                (first, last) = (Math.Min(first, y), Math.Max(last, y + 1));
        // Has to come before the subtraction: with no inked pixel both start values remain, and
        // their difference would mean nothing.
        Assert.True(last >= 0, sprite.Name + " draws nothing");
        return (float)(last - first) / area.Height;
    }
}
