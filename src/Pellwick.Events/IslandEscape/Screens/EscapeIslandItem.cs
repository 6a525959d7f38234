using System.Globalization;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// One island of the chain: its number on a golden or grey tag, the racers standing on it, the bar toward its
/// target, the rewards that wait there, and a flag once it has been passed. It obeys the flags its model carries.
/// </summary>
internal sealed class EscapeIslandItem : Stack
{
    const float ItemWidth = 420;
    const float AvatarSize = 64;
    const float BarWidth = 300;
    const float ProgressFadeSeconds = 0.25f;

    /// <summary>Where the foot of the bar lies below the island's middle: on the sea under its shore.</summary>
    public const float BarFoot = EscapeRacerLine.Shore - Kit.FrameGap - ProgressBar.CountedHeight;

    // The island's number stands on its tag at the left end of its sand.
    static readonly Vector2 TagAt = new(-175, -58);
    static readonly Vector2 TagSize = new(84, 68);

    // The rewards that wait on an island float over its open sand, over the tag's shoulder and clear of the palm,
    // rock and bush at its right end, three of them side by side included.
    const float RewardSize = 88;
    static readonly Vector2 RewardsAt = new(-58, 48);

    // Round the chips, and under them as much again as their amounts hang below their feet.
    static readonly Insets BubbleRoom = new(6, 6, 6, 6 + 2 * RewardSlot.AmountHang(RewardSize));

    // The Zz over the idle player's shoulder, off its face.
    static readonly Vector2 SleepBeside = new(50, 46);

    readonly Picture island;
    readonly Node props;
    readonly Box goldenTag = Tag(Palette.Gold);
    readonly Box greyTag = Tag(Color.Hex("#b9b2a6"));
    readonly Label goldenNumber = Kit.Numeral("", 40);
    readonly Label greyNumber = Kit.Numeral("", 40);
    readonly ProgressBar progress = new(BarWidth, ProgressBar.CountedHeight) { Name = "Progress" };
    readonly Node avatars = new Stack { Name = "Avatars" }.Sized(ItemWidth, 200);
    readonly HeadPlayer[] heads = [.. Enumerable.Range(0, 7).Select(_ => new HeadPlayer(AvatarSize))];
    readonly Picture sleep = new(EscapeArt.Sleep, 52) { Name = "Zz" };
    readonly Node sleepSpot = new("ZzSpot");

    // The chips stand at the bubble's top, so that its room below them is under them for their amounts: a box sets
    // what it holds in its middle, whatever room it keeps on each side.
    readonly Node rewards = new Row(10) { Name = "RewardPreview" }.At(Anchor.Top, 0, -BubbleRoom.Top);
    readonly Picture flag = new(EscapeArt.Flag, 110) { Name = "Flag" };
    readonly Animator[] racerAnimators;
    readonly bool[] falling = new bool[7];
    readonly Animator flagAnimator = new(EscapeJumpClips.Flag());
    readonly Animator rewardAnimator = new(EscapeJumpClips.Rewards());
    readonly Animator avatarsAnimator;
    (Vector2 Place, bool Back)[] places = EscapeRacerLine.Arrange([], 7, AvatarSize).Places;
    EscapeIslandModel? model;
    EscapeIslandModel? startModel;
    Action? onStartComplete;
    Action? onRewardsCollected;
    Action? onFallComplete;
    int fallsLeft;

    public EscapeIslandItem(int index)
    {
        Name = "Island" + (index + 1).ToString(CultureInfo.InvariantCulture);
        var look = index % 2 == 0 ? EscapeIslandLook.Grassy : EscapeIslandLook.Sandy;
        island = new Picture(look.Land, EscapeIslandLook.LandWidth, EscapeIslandLook.LandHeight) { Name = "Land" };
        Add(island.At(0, EscapeIslandLook.LandY));
        Add(props = look.Props());
        Add(flag.At(120, 40));
        racerAnimators = new Animator[heads.Length];
        foreach (var (i, head) in heads.Index())
        {
            head.Name = i == 0 ? "Player" : "Rival" + i.ToString(CultureInfo.InvariantCulture);
            avatars.Add(head.At(places[i].Place.X, places[i].Place.Y));
            racerAnimators[i] = head.Add(new Animator(EscapeJumpClips.Racer()) { Enabled = false });
            head.Add(new EscapeAvatarFallAnimationEvent(this, i));
        }
        avatarsAnimator = avatars.Add(new Animator(EscapeJumpClips.Spawn([.. heads.Select(head => head.Name)])));
        flag.Add(flagAnimator);
        avatars.Add(sleepSpot.Holding(sleep.Float(8)));
        Add(avatars);
        Add(new Stack { goldenTag.Holding(goldenNumber), greyTag.Holding(greyNumber) }.At(TagAt.X, TagAt.Y));
        // The bar lies on the sea under the island's shore, clear of the sand the racers stand on.
        Add(progress.At(0, BarFoot + ProgressBar.CountedHeight / 2));
        Add(
            // Its corners round about the chips' own, so the outer chips and their amounts keep as much room from
            // its corners as from its sides; round ends would reach in over them.
            new Box(Palette.Cream.WithAlpha(0.92f), RewardSlot.CornerRadius(RewardSize) + BubbleRoom.Left)
            {
                Outline = new(Palette.Ink, 4),
                Padding = BubbleRoom,
            }
                .Holding(rewards)
                .Named("RewardBubble")
                .At(RewardsAt.X, RewardsAt.Y)
        );
        RewardBubble.Add(rewardAnimator);
        FitFrame();
    }

    /// <summary>
    /// Fits the island's frame to the island as drawn: across, its land and props by their art and its tag, and from
    /// the top of that art down onto the bar under its shore, so far that a guide's hole over the island, its foot left
    /// dark and its margin round it, takes in all of the sand the racers stand on and ends at the bar's top. The room
    /// round the art stays out of it: that reaches out beside the next island's tag. The frame is uneven about the
    /// island's middle, which stays its origin, and what it holds stands about that middle.
    /// </summary>
    void FitFrame()
    {
        Rect? art = null;
        foreach (var picture in props.Children.OfType<Picture>().Prepend(island))
        {
            var area = picture.ArtRect.Transform(picture.LocalMatrix * props.LocalMatrix);
            art = art?.Union(area) ?? area;
        }
        var shown = art!.Value.Union(Rect.Around(TagAt, TagSize));
        var foot =
            BarFoot
            + ProgressBar.CountedHeight
            + GuideView.HoleMargin
            - EscapeMainPopup.FirstIslandGuideBottomTrimPixels;
        var frame = Rect.Between(new(shown.X, Math.Min(foot, shown.Y)), shown.Max);
        (Size, Pivot) = (frame.Size, -frame.Min / frame.Size);
        foreach (var part in Children)
            part.AnchorMin = part.AnchorMax = Pivot;
    }

    static Box Tag(Color color) =>
        new Box(color, Box.Round) { Outline = new(Palette.Ink, 4) }.Sized(TagSize.X, TagSize.Y);

    Node RewardBubble => rewards.Parent!;

    public EscapeIslandModel? Model => model;

    public HeadPlayer AvatarAt(int slot) => heads[Math.Clamp(slot, 0, heads.Length - 1)];

    /// <summary>
    /// Sets the racers in their places for those who stand here, the ones in front drawn over those a step back.
    /// </summary>
    void Arrange(IReadOnlyCollection<int> standing)
    {
        (places, avatars.UniformScale) = EscapeRacerLine.Arrange(standing, heads.Length, AvatarSize);
        Seat();
    }

    void Seat()
    {
        var drawn = 0;
        foreach (var (i, (place, _)) in places.Index().OrderBy(seat => !seat.Item.Back))
        {
            heads[i].Position = place;
            if (heads[i].Parent == avatars)
                heads[i].SiblingIndex = drawn++;
        }
        sleepSpot.Position = places[0].Place + SleepBeside;
    }

    /// <summary>Before racers jump over: they land where they will stand, as those who stand here.</summary>
    public void MakeRoomFor(IReadOnlyCollection<int> arriving) => Arrange(arriving);

    public void SetInfo(EscapeIslandModel info)
    {
        FitFrame();
        model = info;
        onRewardsCollected = null;
        (startModel, onStartComplete) = (null, null);
        avatarsAnimator.Stop();
        rewardAnimator.Stop();
        RestoreAvatars();
        var number = info.StageNumber.ToString(CultureInfo.InvariantCulture);
        (goldenNumber.Text, greyNumber.Text) = (number, number);
        goldenTag.Active = info.UseGoldenTag;
        greyTag.Active = info.UseGreyTag || !info.UseGoldenTag;
        island.Alpha = props.Alpha = info.VisualState == EscapeIslandVisualState.Locked ? 0.6f : 1;
        flag.Active = info.ShowFlag;
        progress.Active = info.ShowProgress;
        progress.KillTweens();
        progress.Alpha = 1;
        ShowProgress(
            info.PlayProgressAnimation ? info.ProgressStartFill : info.ProgressFill,
            info,
            start: info.PlayProgressAnimation
        );
        avatars.Active = info.ShowAvatars;
        sleep.Active = info.PlayerIdle;
        var list = info.Avatars ?? [];
        foreach (var (i, head) in heads.Index())
        {
            var slot = i < list.Count ? list[i] : null;
            var shown = slot is { Visible: true } && (i == 0 || !info.PlayerIdle);
            head.Active = shown;
            if (slot is not null)
                head.SetUserProfile(slot.Profile, isRobot: !slot.IsPlayer);
            head.Alpha = slot?.Eliminated == true ? 0.55f : 1;
        }
        Arrange([.. heads.Index().Where(seat => seat.Item.Active).Select(seat => seat.Index)]);
        BindRewards(info);
    }

    void ShowProgress(float fill, EscapeIslandModel info, bool start)
    {
        progress.Value = fill;
        progress.Label.Text =
            start && TryGetProgressTextValues(info, fill) is var (from, _, max)
                ? ProgressLabel(from, max)
                : info.ProgressText;
    }

    static string ProgressLabel(int value, int max) =>
        $"{value.ToString(CultureInfo.InvariantCulture)}/{max.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>
    /// The label's count from its start to its target, out of its max, read from the progress text "target/max".
    /// An unset start score starts from the share of max that the start fill shows. Null when the text cannot be
    /// read, or when there is nothing to count up.
    /// </summary>
    internal static (int Start, int Target, int Max)? TryGetProgressTextValues(EscapeIslandModel info, float startFill)
    {
        var text = info.ProgressText;
        if (text.IndexOf('/') is not (> 0 and var cut))
            return null;
        if (
            !int.TryParse(text[..cut], NumberStyles.Integer, CultureInfo.InvariantCulture, out var target)
            || !int.TryParse(text[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var max)
            || max <= 0
        )
            return null;
        var start =
            info.ProgressAnimStartScore >= 0
                ? Math.Min(info.ProgressAnimStartScore, max)
                : (int)MathF.Round(max * startFill, MidpointRounding.ToEven);
        return start < target ? (start, target, max) : null;
    }

    void BindRewards(EscapeIslandModel info)
    {
        foreach (var child in rewards.Children.ToArray())
            child.Destroy();
        RewardBubble.Active = info.ShowRewardPreview;
        if (!info.ShowRewardPreview)
            return;
        foreach (var (i, reward) in (info.Rewards ?? []).Index())
        {
            if (!reward.Visible)
                continue;
            var slot = new RewardSlot(null, "", RewardSize)
            {
                Name = "Reward" + (i + 1).ToString(CultureInfo.InvariantCulture),
            };
            var count =
                ActivityUIHelper.SetRewardImage(slot.Icon, reward.Token, isUseDoubleSprite: true) ?? reward.Count;
            slot.Count.Text = count is { } n ? Formats.Amount(n) : "";
            if (reward.DetailItems is [_, ..])
                slot.OnTap(tapped =>
                    EscapeRewardDetailPresenter.Show(
                        reward.DetailItems[0],
                        tapped.WorldPosition,
                        $"Escape_Island_{info.StageNumber}_Reward_{i}"
                    )
                );
            rewards.Add(slot);
        }
        // The chips stand alike, each as wide as the one whose amount needs most to stand within its hollow. The
        // bubble grows to the left, over the open sand, its right end where it was: the palm stands at the right.
        var slots = rewards.Children.OfType<RewardSlot>().ToList();
        var side = Math.Max(RewardSize, slots.Select(slot => slot.LeastSideAt(Kit.LeastText)).DefaultIfEmpty(0).Max());
        foreach (var slot in slots)
            slot.Side = side;
        RewardBubble.X = RewardsAt.X - slots.Count * (side - RewardSize) / 2;
    }

    /// <summary>The bar and its number run from the start to the model's fill.</summary>
    public void PlayProgressIncrease(EscapeIslandModel info, float seconds, Action? onComplete)
    {
        progress.KillTweens();
        var (from, to) = (Math.Clamp(info.ProgressStartFill, 0, 1), Math.Clamp(info.ProgressFill, 0, 1));
        if (!info.ShowProgress || !info.PlayProgressAnimation || from >= to || seconds <= 0)
        {
            ShowProgress(to, info, start: false);
            onComplete?.Invoke();
            return;
        }
        EventActionMgr.Instance.TriggerAction("DungeonEscapeProgressBarFill");
        var counted = TryGetProgressTextValues(info, from);
        ShowProgress(from, info, start: true);
        progress
            .TweenValue(
                0,
                1,
                seconds,
                t =>
                {
                    progress.Value = from + (to - from) * t;
                    if (counted is var (start, target, max))
                        progress.Label.Text = ProgressLabel(
                            (int)MathF.Round(start + (target - start) * t, MidpointRounding.ToEven),
                            max
                        );
                }
            )
            .Eased(Ease.OutCubic)
            .OnComplete(() =>
            {
                ShowProgress(to, info, start: false);
                onComplete?.Invoke();
            });
    }

    public void StopProgressAnimation() => progress.KillTweens();

    /// <summary>The racers appear one after another; the end event of the avatars' start clip ends the start.</summary>
    public void PlayStart(EscapeIslandModel running, Action? onComplete)
    {
        SetInfo(running);
        if (!avatars.ActiveInHierarchy)
        {
            onComplete?.Invoke();
            return;
        }
        (startModel, onStartComplete) = (running, onComplete);
        avatarsAnimator.ResetTrigger(EscapeJumpClips.StartTrigger);
        avatarsAnimator.SetTrigger(EscapeJumpClips.StartTrigger);
        avatarsAnimator.Advance(0);
    }

    /// <summary>An event of the avatars' start clip: the racers' chime as they appear.</summary>
    void ZEventPlayersSpawnAudio() => EventActionMgr.Instance.TriggerAction("DungeonEscapePlayersSpawn");

    /// <summary>The end event of the avatars' start clip: the island shows its running state again, then goes on.</summary>
    void ZEventStartComplete()
    {
        var (running, done) = (startModel, onStartComplete);
        if (running is null)
            return;
        SetInfo(running);
        done?.Invoke();
    }

    /// <summary>The waiting rewards rise off the island toward the racers; the clip's end says they are gone.</summary>
    public void PlayGetRewards(Action? onComplete)
    {
        var bubble = RewardBubble;
        if (!bubble.Active || rewards.Children.Count == 0)
        {
            onComplete?.Invoke();
            return;
        }
        onRewardsCollected = onComplete;
        EventActionMgr.Instance.TriggerAction("DungeonEscapeStageChestPrize");
        bubble.Sparkle();
        rewardAnimator.ResetTrigger(EscapeJumpClips.GetRewardsTrigger);
        rewardAnimator.SetTrigger(EscapeJumpClips.GetRewardsTrigger);
        rewardAnimator.Advance(0);
    }

    /// <summary>The end event of the rewards' clip.</summary>
    void OnGetRewardsAnimationComplete()
    {
        rewardAnimator.Stop();
        RewardBubble.Active = false;
        var done = onRewardsCollected;
        onRewardsCollected = null;
        done?.Invoke();
    }

    /// <summary>
    /// The player has left: the flag goes down on the island passed, and its bar, the player's count toward this
    /// island's target, fades away with the player, as a passed island shows none.
    /// </summary>
    public void PlayFlagDown()
    {
        flag.Active = true;
        if (progress.Active)
            progress.FadeTo(0, ProgressFadeSeconds).OnComplete(() => progress.Active = false);
        EventActionMgr.Instance.TriggerAction("DungeonEscapeFlagLand");
        flagAnimator.Play(EscapeJumpClips.FlagDown);
    }

    /// <summary>Ready for a jump: the racer is seen, its animator posed by hand and silent.</summary>
    public void PlayAvatarJumpAnimation(int slot, bool jumpsLeft, bool grandPrize)
    {
        var (head, animator) = (AvatarAt(slot), racerAnimators[Math.Clamp(slot, 0, heads.Length - 1)]);
        head.Active = true;
        (animator.Enabled, animator.Speed, animator.FiresEvents) = (true, 0, false);
        string[] triggers = grandPrize
            ? [EscapeJumpClips.GrandPrizeJumpLeftTrigger, EscapeJumpClips.GrandPrizeJumpRightTrigger]
            : [EscapeJumpClips.JumpLeftTrigger, EscapeJumpClips.JumpRightTrigger];
        foreach (var trigger in triggers)
            animator.ResetTrigger(trigger);
        animator.SetTrigger(triggers[jumpsLeft ? 0 : 1]);
        animator.Advance(0);
    }

    /// <summary>The racer's pose at a share of its jump.</summary>
    public void SampleAvatarJumpAnimation(int slot, string state, float normalizedTime) =>
        racerAnimators[Math.Clamp(slot, 0, heads.Length - 1)].Play(state, normalizedTime);

    /// <summary>Every racer not falling leaves its jump pose, upright, where the jump left it.</summary>
    public void StopAvatarJumpAnimations()
    {
        foreach (var (i, animator) in racerAnimators.Index())
        {
            if (falling[i] || !animator.Enabled)
                continue;
            animator.Stop();
            (animator.Enabled, animator.Speed, animator.FiresEvents) = (false, 1, true);
            (heads[i].Rotation, heads[i].UniformScale) = (0, 1);
        }
    }

    /// <summary>The racers who do not move on drop off the island; each fall's clip says when it has ended.</summary>
    public void PlayNonPromotedAvatarFall(IReadOnlyCollection<int> promoted, Action? onComplete)
    {
        RestorePreviousAvatarFall();
        onFallComplete = onComplete;
        foreach (var (i, head) in heads.Index())
        {
            if (!head.Active || promoted.Contains(i))
                continue;
            falling[i] = true;
            fallsLeft++;
            var animator = racerAnimators[i];
            (animator.Enabled, animator.Speed, animator.FiresEvents) = (true, 1, true);
            animator.ResetTrigger(EscapeJumpClips.DownTrigger);
            animator.SetTrigger(EscapeJumpClips.DownTrigger);
            animator.Advance(0);
        }
        if (fallsLeft == 0)
            TakeFallCallback();
    }

    /// <summary>The fall clip's end, for its slot: that racer is gone.</summary>
    internal void OnAvatarFallComplete(int slot)
    {
        if (!falling[slot])
            return;
        falling[slot] = false;
        racerAnimators[slot].Enabled = false;
        heads[slot].Active = false;
        if (--fallsLeft == 0)
            TakeFallCallback();
    }

    void TakeFallCallback()
    {
        var done = onFallComplete;
        onFallComplete = null;
        done?.Invoke();
    }

    void RestorePreviousAvatarFall()
    {
        (fallsLeft, onFallComplete) = (0, null);
        foreach (var (i, animator) in racerAnimators.Index())
        {
            if (!falling[i])
                continue;
            falling[i] = false;
            animator.Stop();
            animator.Enabled = false;
            heads[i].Active = true;
        }
    }

    /// <summary>Every racer back in its place, upright and seen.</summary>
    public void RestoreAvatars()
    {
        StopAvatarJumpAnimations();
        RestorePreviousAvatarFall();
        foreach (var head in heads)
        {
            head.KillTweens();
            if (head.Parent != avatars)
                head.SetParent(avatars);
            (head.Rotation, head.Alpha, head.UniformScale) = (0, 1, 1);
        }
        Seat();
    }
}

/// <summary>Hears a racer's fall clip end, for the island that owns the racer.</summary>
internal sealed class EscapeAvatarFallAnimationEvent(EscapeIslandItem owner, int slot) : Component
{
    void ZEventAvatarFallComplete() => owner.OnAvatarFallComplete(slot);
}
