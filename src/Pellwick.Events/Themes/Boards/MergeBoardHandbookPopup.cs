/*
 * Shows the handbook that CreateSource supplies and runs its payments. Opening builds a model from
 * the source, lays out one group per chain and starts ResumeCompletedGroups, the loop that pays
 * groups and then the chest. An entry's claim comes back through OnItemClaimed, which starts the
 * same loop once its group is full. _claimRunning admits one loop at a time, and the _lifetime
 * token made at opening ends its waits at close. SetClose has to come before the opening, since it
 * drops the old source and sets the close action and pictures.
 */
namespace Pellwick.Events.Themes.Boards;

/// <summary>
/// A board event's handbook: every entry of its chains, grouped by chain. A found entry is claimed once for energy; a
/// group whose entries are all claimed pays its reward after its badges play; once every group is paid, the chest
/// pays the final reward. Groups left unpaid by an earlier visit are paid as it opens.
/// </summary>
public abstract class MergeBoardHandbookPopup : Popup
{
    public const float ProgressMaxWidth = 682,
        ProgressAnimDuration = 0.2f,
        ScrollAnimDuration = 0.3f;
    /// <summary>
    /// The first three name the chest's clips. The last is the event that the Getting clip fires
    /// partway through, and the handler in Layout compares against it to start the final claim.
    /// </summary>
    public const string TriggerBigRewardNormal = "Normal",
        TriggerBigRewardGot = "Got",
        TriggerBigRewardGetting = "Getting",
        BigRewardClaimEvent = "ZEventBigRewardClaim";
    const float ListWidth = 940,
        ListHeight = 1560;

    public float groupSpacing = 20;

    readonly Label txtProgress = Kit.Numeral("", 42);
    readonly Box imgProgress = new(Palette.Green, Box.Round);
    readonly ScrollView scrollRect = new(Axis.Vertical) { Name = "HandbookList" };
    readonly Node groupParent = new("Groups");
    readonly Node bigRewardTipRoot = new("BigRewardTip");
    readonly Picture chest = new("events/boards/handbook-chest", 190);
    readonly List<MergeSingleBoardHandbookItemGroup> _groupInstances = [];
    Animator bigRewardAnimator = null!;
    VeskCoreButton btnClickBigReward = null!;
    Panel panel = null!;

    /// <summary>
    /// Kept for the whole opening. SetClose clears it, and the next opening then makes a new
    /// source; without that call the old one is used again.
    /// </summary>
    protected IMergeBoardHandbookSource? _instance;
    CancellationTokenSource? _lifetime;
    /// <summary>
    /// The two cover flags record whether this popup holds each cover, so that a raise is matched
    /// by one lower even when several paths try to lower it.
    /// </summary>
    bool _claimRunning,
        _groupCoverShown,
        _bigCoverShown;
    protected Action? _onClose;
    protected Func<string, Sprite?>? _spriteGetter;
    /// <summary>
    /// _claimedCount is read from the source on opening and then counted up by OnItemClaimed, so
    /// the bar moves without a fresh read.
    /// </summary>
    int _claimedCount,
        _totalCount,
        _groupCount;
    /// <summary>
    /// Indexed by group, in the order of GetBookChains. BuildModel replaces these arrays and
    /// _groupYOffsets together, so their lengths match _groupCount.
    /// </summary>
    int[] _groupTotalItemCount = [],
        _groupClaimedCount = [];
    /// <summary>
    /// Distance of each group's top from the top of the list's content, filled by Apply and used as
    /// a scroll target.
    /// </summary>
    float[] _groupYOffsets = [];
    string _totalBookUnlockReward = "";
    /// <summary>
    /// Finished by ClaimBigReward when the final claim ends or fails; PlayBigReward waits on it.
    /// </summary>
    TaskCompletionSource? _bigRewardAnimTcs;
    /// <summary>
    /// Armed by PlayBigReward and used up by the first claim event after that; null at other times,
    /// when the event does nothing.
    /// </summary>
    Action? _onBigRewardClaim;

    protected virtual string GroupCoverKey => "MergeBoardHandbookGroupClaim";
    protected virtual string BigCoverKey => "MergeBoardHandbookBigRewardClaim";
    protected virtual string TipsSource => "MergeBoardHandbookReward";
    protected virtual string ClaimLogTag => "Merge board handbook claim";

    /// <summary>The source over the running round, made as the popup opens.</summary>
    protected abstract IMergeBoardHandbookSource? CreateSource();

    /// <summary>A reward token's picture and count, as a group's badge shows it.</summary>
    protected virtual (Sprite? Icon, int? Count) RewardPicture(string token) =>
        ActivityUIHelper.GetSpriteByInfo(token, true);

    public IReadOnlyList<MergeSingleBoardHandbookItemGroup> Groups => _groupInstances;

    /// <summary>
    /// The first entry found and waiting for its claim, brought into the list's view, while no group's or the final
    /// claim is under way.
    /// </summary>
    public MergeSingleBoardHandbookItemSlot? ClaimableSlot()
    {
        if (_claimRunning)
            return null;
        // Groups are searched in display order and slots in their order within a group, so the
        // topmost waiting entry wins.
        var slot = _groupInstances
            .SelectMany(group => group.Slots)
            .FirstOrDefault(slot => slot.State == MergeSingleBoardHandbookItemSlot.TriggerWaitToGet);
        if (slot is not null && !scrollRect.WorldRect.Contains(slot.WorldRect.Center))
            scrollRect.ScrollTo(slot);
        return slot;
    }

    public bool IsClaimRunning => _claimRunning;
    public Node ChestButton => btnClickBigReward;

    protected override Node Layout()
    {
        // The Getting clip rocks the chest until 0.6 s, swells it to 1.35 by 0.8 s, where the
        // claim event fires, settles by 1.1 s and passes on to Got. Moving the event changes when
        // the final reward is claimed.
        bigRewardAnimator = chest.Add(
            new Animator(
                new Clip(TriggerBigRewardNormal).AsDefault().Scale(chest, (0, 1)).Tint(chest, (0, Color.White)),
                new Clip(TriggerBigRewardGot).Tint(chest, (0, Color.White.WithAlpha(0.55f))),
                new Clip(TriggerBigRewardGetting, 1.1f)
                    .Rotate(chest, (0, 0), (0.15f, -8), (0.3f, 8), (0.45f, -8), (0.6f, 0))
                    .Scale(chest, (0.6f, 1), (0.8f, 1.35f, Ease.OutBack), (1.1f, 1))
                    .Event(0.8f, BigRewardClaimEvent)
                    .Then(TriggerBigRewardGot)
            )
        );
        // The action is cleared before it is called, so a second event from the same play can't
        // claim again.
        bigRewardAnimator.Fired += name =>
        {
            if (name == BigRewardClaimEvent && _onBigRewardClaim is { } claim)
            {
                _onBigRewardClaim = null;
                claim();
            }
        };
        btnClickBigReward = Kit.Tappable(new Stack { Kit.Glow(260, Palette.Gold), chest }.Sized(220), OnBigRewardClick)
            .Named("HandbookChest");
        scrollRect.Sized(ListWidth, ListHeight).Add(groupParent);
        panel = new Panel(null, 1060, closable: true, theme: Theme)
        {
            new Row(24)
            {
                new Stack
                {
                    new Box(Palette.Ink.WithAlpha(0.18f), Box.Round).Sized(ProgressMaxWidth, 54),
                    imgProgress.At(Anchor.Left).Sized(0, 54),
                    txtProgress,
                }.Sized(ProgressMaxWidth, 60),
                new Stack { btnClickBigReward, bigRewardTipRoot.At(0, -90) }.Sized(220),
            },
            scrollRect,
        };
        panel.CloseButton.Named("Close").With(button => button.Clicked += () => _onClose?.Invoke());
        return new Stack { panel }.Filling();
    }

    public void SetClose(Action onClose, Func<string, Sprite?>? spriteGetter)
    {
        _instance = null;
        (_onClose, _spriteGetter) = (onClose, spriteGetter);
    }

    protected override void OnPopupWillShow()
    {
        // The source and _lifetime must both be set before ResumeCompletedGroups, which returns at
        // once without a _lifetime and pays nothing without a source.
        _instance ??= CreateSource();
        _lifetime = new();
        if (_instance is null)
            return;
        _totalBookUnlockReward = _instance.TotalBookReward;
        Apply(BuildModel(_instance));
        ResumeCompletedGroups().Forget();
    }

    protected override void OnPopupWillClose()
    {
        TipsMgr.Instance.Close(TipsSource);
        // Cancelling comes first because the running tasks skip their own cleanup once the token
        // is cancelled. The flag, the armed claim and the covers are therefore reset here, leaving
        // a clean state for the next opening.
        _lifetime?.Cancel();
        _lifetime?.Dispose();
        _lifetime = null;
        _claimRunning = false;
        _onBigRewardClaim = null;
        LowerCover(ref _groupCoverShown, GroupCoverKey);
        LowerCover(ref _bigCoverShown, BigCoverKey);
        imgProgress.KillTweens();
        scrollRect.Stop();
    }

    /// <summary>
    /// Besides returning the model, this resets the per-group arrays and fills their counts, so it
    /// must run before Apply, which writes offsets into them.
    /// </summary>
    MergeSingleBoardHandbookModel BuildModel(IMergeBoardHandbookSource source)
    {
        var chains = source.GetBookChains();
        _groupCount = chains.Count;
        (_groupTotalItemCount, _groupClaimedCount, _groupYOffsets) = (
            new int[_groupCount],
            new int[_groupCount],
            new float[_groupCount]
        );
        var model = new MergeSingleBoardHandbookModel
        {
            Title = source.Title,
            UnlockedCount = source.GetBookUnlockedCount(),
            TotalCount = source.TotalCount,
        };
        var energy = ActivityUIHelper.GetSpriteByInfo(AssetsDefineConst.EnergyID + "_1").Sprite;
        foreach (var (group, chain) in chains.Index())
        {
            _groupClaimedCount[group] = source.GetHandbookClaimedCountForGroup(group);
            var groupModel = new SingleBoardMergeHandbookGroupModel
            {
                Title = source.GetChainTitle(chain.ChessID),
                Rewards = ParseRewards(chain.BookReward),
            };
            List<string> keys = [.. chain.EntryIds()];
            foreach (var (position, key) in keys.Index())
            {
                var unlocked = source.IsBookChessUnlocked(key);
                // In TryClaim, position is the world point given by the caller and hides the loop
                // index of the same name. key and group are fresh for each pass, so each lambda
                // keeps its own entry.
                groupModel.Items.Add(
                    new()
                    {
                        ChessKey = key,
                        OwnedCount = source.GetOwnedChessCount(key),
                        Icon = _spriteGetter?.Invoke(key),
                        RewardIcon = energy,
                        IsUnlocked = unlocked,
                        IsClaimed = source.IsHandbookChessRewardClaimed(key),
                        IsLastItem = position == keys.Count - 1,
                        RewardCount = source.UnlockChessReward,
                        GroupIndex = group,
                        TryClaim = position => source.TryClaimChess(key, position),
                        OnClick = OnItemClaimed,
                    }
                );
            }
            _groupTotalItemCount[group] = groupModel.Items.Count;
            model.Groups.Add(groupModel);
        }
        return model;
    }

    /// <summary>
    /// Empty pieces are dropped and the rest trimmed, so "a | | b" gives two rewards and an empty
    /// text gives none. A token without a count gets 1, with ShowCount off so that the number stays
    /// hidden.
    /// </summary>
    List<SingleBoardMergeHandbookRewardInfo> ParseRewards(string text) =>
        [
            .. text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(token =>
                    RewardPicture(token) is var (icon, count)
                        ? new SingleBoardMergeHandbookRewardInfo
                        {
                            Icon = icon,
                            Count = count ?? 1,
                            ShowCount = count is not null,
                        }
                        : new()
                ),
        ];

    void Apply(MergeSingleBoardHandbookModel model)
    {
        panel.Ribbon.Active = true;
        panel.Title.Text = model.Title;
        _claimedCount = _instance!.GetHandbookClaimedChessRewardCount();
        _totalCount = model.TotalCount;
        SetProgress(new(_claimedCount, _totalCount, false, true));
        bigRewardAnimator.Play(_instance.IsHandbookBigRewardClaimed() ? TriggerBigRewardGot : TriggerBigRewardNormal);
        // The popup may be opened again, so the groups of the last opening are removed before new
        // ones are added.
        foreach (var group in _groupInstances)
            group.Destroy();
        _groupInstances.Clear();
        var y = 0f;
        foreach (var (index, groupModel) in model.Groups.Index())
        {
            var group = new MergeSingleBoardHandbookItemGroup(ListWidth - 20);
            // y grows down the list while positions grow upwards, hence the minus. With heights
            // 300 and 500 and a spacing of 20, the offsets are 0 and 320, and the content is 820
            // high once the trailing gap is taken off.
            groupParent.Add(group.At(Anchor.Top, 0, -y));
            var height = group.SetInfo(groupModel, _instance.IsHandbookGroupRewardClaimed(index));
            _groupYOffsets[index] = y;
            y += height + groupSpacing;
            _groupInstances.Add(group);
        }
        groupParent.Size = new(ListWidth, Math.Max(0, y - groupSpacing));
        groupParent.Anchor = Anchor.Top;
        // Measured last, because ClearFoot needs the groups in place and the content sized.
        scrollRect.Size = new(ListWidth, ClearFoot(ListHeight));
    }

    // How far the next frame's rim may stand in sight past the list's foot and still be no more than a rim.
    const float RimShare = 0.25f,
        RimClearance = 4;

    /// <summary>
    /// The height at which the list, as it opens at its start, ends in a gap or across its rows: where its foot would
    /// leave only the rim of a row in sight, a scrap with nothing of the entries on it, it ends just above that row,
    /// the rows over it whole and the list's cue beneath them.
    /// </summary>
    float ClearFoot(float height)
    {
        // The list is laid out at full height and scrolled to its start before measuring, so the
        // bounds below match what the player sees on opening.
        scrollRect.Size = new(ListWidth, height);
        scrollRect.Offset = 0;
        scrollRect.ForceLayout();
        var window = scrollRect.Rect;
        var foot = height;
        foreach (var node in groupParent.Subtree())
        {
            if (node is not Figure { ActiveInHierarchy: true } frame)
                continue;
            var bounds = frame.BoundsIn(scrollRect);
            var seen = bounds.Top - window.Bottom;
            // Picks a frame that crosses the foot with less than a quarter of its height in sight.
            // At height 1560, a frame 200 high showing 30 is under its limit of 50, so the foot
            // becomes 1560 - 30 - 4 = 1526; showing 60, it would leave the height alone. The
            // smallest foot found wins.
            if (bounds.Bottom < window.Bottom && seen > 0 && seen < bounds.Height * RimShare)
                foot = Math.Min(foot, height - seen - RimClearance);
        }
        return foot;
    }

    public void SetProgress(SingleBoardMergeHandbookProgressModel model)
    {
        // At least 1, so that an empty handbook doesn't divide by zero; it reads "0/1" with an
        // empty bar.
        var total = Math.Max(1, model.Total);
        var current = Math.Clamp(model.Current, 0, model.Total);
        txtProgress.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{current}/{total}");
        // A tween still running from the last claim would go on overwriting the width set below.
        imgProgress.KillTweens();
        // The cast comes before the division, which would otherwise drop the fraction: 12 of 48
        // gives 0.25 * 682 = 170.5.
        var target = (float)current / total * ProgressMaxWidth;
        if (model.Animated)
            imgProgress.SizeTo(new(target, 54), ProgressAnimDuration, Ease.OutCubic);
        else
            imgProgress.Size = new(target, 54);
    }

    /// <summary>
    /// Takes the index of the group whose entry was just claimed. The counts go up before the loop
    /// is started because the loop picks groups by them; if it is already running, the call returns
    /// at once and the loop sees the new count on its next pass.
    /// </summary>
    void OnItemClaimed(int group)
    {
        _claimedCount++;
        SetProgress(new(_claimedCount, _totalCount, true, true));
        _groupClaimedCount[group]++;
        if (_groupClaimedCount[group] >= _groupTotalItemCount[group])
            ResumeCompletedGroups().Forget();
        else if (AllFoundClaimed(group))
            ScrollToGroupWithUnclaimedUnlockedChess();
    }

    /// <summary>
    /// Entries not yet found don't count against the group: with three of five found and all three
    /// claimed, this is true. Without a source it is false.
    /// </summary>
    bool AllFoundClaimed(int group) =>
        _instance is { } source
        && source
            .GetBookChains()[group]
            .EntryIds()
            .All(key => !source.IsBookChessUnlocked(key) || source.IsHandbookChessRewardClaimed(key));

    void ScrollToGroupWithUnclaimedUnlockedChess()
    {
        if (_instance is not { } source)
            return;
        var chains = source.GetBookChains();
        // The default is -1 because 0 is a real group, so "none" can't be mistaken for the first
        // one.
        var group = Enumerable
            .Range(0, chains.Count)
            .FirstOrDefault(
                g =>
                    chains[g]
                        .EntryIds()
                        .Any(key => source.IsBookChessUnlocked(key) && !source.IsHandbookChessRewardClaimed(key)),
                -1
            );
        if (group < 0 || group >= _groupInstances.Count)
            return;
        scrollRect.ScrollTo(_groupYOffsets[group], ScrollAnimDuration, Ease.SmoothStep);
    }

    /// <summary>Pays each completed group in turn, then the final reward once every group is paid.</summary>
    async Task ResumeCompletedGroups()
    {
        if (_claimRunning || _lifetime is not { } lifetime)
            return;
        // Set before the first await, so a second call made before the loop resumes is turned
        // away.
        _claimRunning = true;
        // The token is copied because closing disposes _lifetime, while a copied token can still
        // be asked whether it was cancelled.
        var token = lifetime.Token;
        try
        {
            // Lets the caller, the opening or an entry's claim, finish before any cover goes up or
            // reward plays.
            await Task.Yield();
            while (_instance is { IsCurrent: true } source)
            {
                // Searched afresh on each pass, since entries may have been claimed during the
                // last payment.
                var group = Enumerable
                    .Range(0, _groupCount)
                    .FirstOrDefault(
                        g =>
                            _groupClaimedCount[g] >= _groupTotalItemCount[g] && !source.IsHandbookGroupRewardClaimed(g),
                        -1
                    );
                if (group < 0)
                    break;
                await OnGroupCompleted(group, token);
                // OnGroupCompleted swallows cancellation, so it is checked again here; otherwise
                // the loop would carry on after the popup closed.
                token.ThrowIfCancellationRequested();
                // A group left unpaid ends the run. Going on would choose the same group again and
                // again.
                if (!source.IsHandbookGroupRewardClaimed(group))
                    return;
            }
            if (
                _instance is { IsCurrent: true } current
                && current.GetHandbookCompletedGroupRewardCount() == _groupCount
                && !current.IsHandbookBigRewardClaimed()
            )
                await PlayBigReward(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, ClaimLogTag);
        }
        finally
        {
            // After a cancel the flag may already belong to the loop of a new opening, so it is
            // left alone.
            if (!token.IsCancellationRequested)
                _claimRunning = false;
        }
    }

    async Task OnGroupCompleted(int group, CancellationToken token)
    {
        RaiseCover(ref _groupCoverShown, GroupCoverKey);
        try
        {
            // The group's rewards play once the last entry's own claim has played out.
            if (group < _groupInstances.Count)
                await Wait.While(() => _groupInstances[group].Slots.Any(slot => slot.IsClaiming), token);
            // A group without badges skips the wait, as no callback would ever finish it.
            if (group < _groupInstances.Count && _groupInstances[group].Rewards is [_, ..] badges)
            {
                var left = badges.Count;
                var done = new TaskCompletionSource();
                foreach (var badge in badges)
                    badge.PlayClaim(() =>
                    {
                        // Each badge's callback takes one off; with three badges, the third
                        // finishes the wait, in whatever order they end.
                        if (--left == 0)
                            done.TrySetResult();
                    });
                await done.Task.Cancellable(token);
            }
            // The cover comes down before the source shows the reward. The call in the finally
            // block then finds the flag false and does nothing, and serves the paths that fail
            // earlier.
            LowerCover(ref _groupCoverShown, GroupCoverKey);
            if (await _instance!.ClaimGroupReward(group).Cancellable(token) && _instance.IsCurrent)
                ScrollToGroupWithUnclaimedUnlockedChess();
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        finally
        {
            if (!token.IsCancellationRequested)
                LowerCover(ref _groupCoverShown, GroupCoverKey);
        }
    }

    async Task PlayBigReward(CancellationToken token)
    {
        RaiseCover(ref _bigCoverShown, BigCoverKey);
        _bigRewardAnimTcs = new();
        try
        {
            // The task source and this action must be in place before the clip plays, as the
            // clip's event leads to ClaimBigReward, which needs both.
            _onBigRewardClaim = () => ClaimBigReward(token).Forget();
            bigRewardAnimator.Play(TriggerBigRewardGetting);
            Feedback.Play(FeedbackName.ActivityMergeBoardGrandPrize);
            // Waits for the claim itself, not for the end of the clip. A failure in the claim is
            // rethrown here and logged by ResumeCompletedGroups.
            await _bigRewardAnimTcs.Task.Cancellable(token);
        }
        finally
        {
            if (!token.IsCancellationRequested)
                LowerCover(ref _bigCoverShown, BigCoverKey);
        }
    }

    async Task ClaimBigReward(CancellationToken token)
    {
        if (_lifetime is null || _bigRewardAnimTcs is not { } done)
            return;
        _onBigRewardClaim = null;
        LowerCover(ref _bigCoverShown, BigCoverKey);
        try
        {
            await _instance!.ClaimFinalReward().Cancellable(token);
            chest.Confetti(400, 40);
            done.TrySetResult();
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception error)
        {
            // The task is started without being awaited, so the error is handed to PlayBigReward
            // through the task source; otherwise its wait would last until the popup closed.
            done.TrySetException(error);
        }
    }

    /// <summary>
    /// Shows what the chest holds and claims nothing; the final claim starts from
    /// ResumeCompletedGroups alone.
    /// </summary>
    void OnBigRewardClick()
    {
        var tokens = _totalBookUnlockReward.Split(
            '|',
            StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
        );
        if (tokens.Length == 0)
            return;
        var rewards = ICommonRewardService.Instance;
        var items = rewards.BuildRewardItemExtends(tokens);
        // A lone mixed gacha is opened up to show its contents. If it expands to a single asset
        // gacha, a copy of that is shown as a plain asset; otherwise the asset gachas among the
        // contents are marked as children of the mix.
        if (items is [{ RewardType: RewardType.MixedGacha } mixed])
        {
            var expanded = rewards.ExpandMixedGacha(mixed);
            if (expanded is [{ RewardType: RewardType.AssetGacha } single])
                items = [single with { RewardType = RewardType.Asset }];
            else
            {
                foreach (var item in expanded.Where(item => item.RewardType == RewardType.AssetGacha))
                    item.AsMixedGachaChild = true;
                items = expanded;
            }
        }
        // Shown under TipsSource, the same key with which closing the popup takes the tips away.
        IUIMgr.Instance.ShowAssetDisPlayTips(
            items,
            bigRewardTipRoot.WorldRect.Center,
            TipsArrowDirection.Up,
            TipsSource
        );
    }

    /// <summary>
    /// The flag is passed by reference so that one pair of methods serves both covers; raising a
    /// cover already held does nothing.
    /// </summary>
    static void RaiseCover(ref bool shown, string key)
    {
        if (shown)
            return;
        shown = true;
        ScreenCover.Instance.ShowCover(key);
    }

    static void LowerCover(ref bool shown, string key)
    {
        if (!shown)
            return;
        shown = false;
        ScreenCover.Instance.HideCover(key);
    }
}
