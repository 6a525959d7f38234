using System.Globalization;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// One island of the chain: its number on a golden or grey tag, the racers standing on it, the bar toward its
/// target, the rewards that wait there, and a flag once it has been passed. It obeys the flags its model carries.
/// </summary>
internal sealed class EscapeIslandItem : Stack
{
    public const float ItemWidth = 420;
    public const float ItemHeight = 300;
    const float AvatarSize = 84;
    const float BarWidth = 300;

    // The seven places on the island's top: the player in the middle, rivals spreading out to both sides.
    static readonly Vector2[] AvatarPlaces =
    [
        new(0, 60),
        new(-78, 52),
        new(78, 52),
        new(-150, 30),
        new(150, 30),
        new(-40, 110),
        new(40, 110),
    ];

    readonly Picture island;
    readonly Box goldenTag = Tag(Palette.Gold);
    readonly Box greyTag = Tag(Color.Hex("#b9b2a6"));
    readonly Label goldenNumber = Kit.Numeral("", 40);
    readonly Label greyNumber = Kit.Numeral("", 40);
    readonly ProgressBar progress = new(BarWidth, 44) { Name = "Progress" };
    readonly Node avatars = new Stack { Name = "Avatars" }.Sized(ItemWidth, 200);
    readonly HeadPlayer[] heads = [.. Enumerable.Range(0, 7).Select(_ => new HeadPlayer(AvatarSize))];
    readonly Picture sleep = new(EscapeArt.Sleep, 64) { Name = "Zz" };
    readonly Node rewards = new Row(10) { Name = "RewardPreview" };
    readonly Picture flag = new(EscapeArt.Flag, 110) { Name = "Flag" };
    EscapeIslandModel? model;
    Action? onRewardsCollected;

    public EscapeIslandItem(int index)
    {
        Name = "Island" + (index + 1).ToString(CultureInfo.InvariantCulture);
        Size = new(ItemWidth, ItemHeight);
        island = new Picture(index % 2 == 0 ? EscapeArt.IslandLeft : EscapeArt.IslandRight, ItemWidth, 220)
        {
            Name = "Land",
        };
        Add(island.At(0, -30));
        Add(flag.At(120, 40));
        foreach (var (i, head) in heads.Index())
        {
            head.Name = i == 0 ? "Player" : "Rival" + i.ToString(CultureInfo.InvariantCulture);
            avatars.Add(head.At(AvatarPlaces[i].X, AvatarPlaces[i].Y));
        }
        avatars.Add(sleep.At(56, 120).Float(8));
        Add(avatars.At(0, -16));
        Add(new Stack { goldenTag.Holding(goldenNumber), greyTag.Holding(greyNumber) }.At(-170, -40));
        Add(progress.At(0, -120));
        Add(
            new Box(Palette.Cream.WithAlpha(0.92f), Box.Round) { Outline = new(Palette.Ink, 4) }
                .Holding(rewards)
                .Named("RewardBubble")
                .At(10, 30)
        );
    }

    static Box Tag(Color color) => new Box(color, Box.Round) { Outline = new(Palette.Ink, 4) }.Sized(84, 68);

    Node RewardBubble => rewards.Parent!;

    public EscapeIslandModel? Model => model;

    public HeadPlayer AvatarAt(int slot) => heads[Math.Clamp(slot, 0, heads.Length - 1)];

    /// <summary>Where a slot's racer stands on this island, in the world: a binding puts every racer back in place.</summary>
    public Vector2 AvatarPlaceWorld(int slot) => AvatarAt(slot).WorldPosition;

    public static Vector2 PlaceOf(int slot) => AvatarPlaces[Math.Clamp(slot, 0, AvatarPlaces.Length - 1)];

    public static bool IsLeftOfPlayer(int slot) => PlaceOf(slot).X < PlaceOf(0).X;

    public void SetInfo(EscapeIslandModel info)
    {
        model = info;
        onRewardsCollected = null;
        RestoreAvatars();
        var number = info.StageNumber.ToString(CultureInfo.InvariantCulture);
        (goldenNumber.Text, greyNumber.Text) = (number, number);
        goldenTag.Active = info.UseGoldenTag;
        greyTag.Active = info.UseGreyTag || !info.UseGoldenTag;
        island.Alpha = info.VisualState == EscapeIslandVisualState.Locked ? 0.6f : 1;
        flag.Active = info.ShowFlag;
        progress.Active = info.ShowProgress;
        progress.KillTweens();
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
        BindRewards(info);
    }

    void ShowProgress(float fill, EscapeIslandModel info, bool start)
    {
        progress.Value = fill;
        progress.Label.Text =
            start && info.ProgressAnimStartScore >= 0 && MaxOf(info.ProgressText) is { } max
                ? $"{info.ProgressAnimStartScore.ToString(CultureInfo.InvariantCulture)}/{max}"
                : info.ProgressText;
    }

    static string? MaxOf(string text) => text.IndexOf('/') is > 0 and var cut ? text[(cut + 1)..] : null;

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
            var slot = new RewardSlot(null, "", 96)
            {
                Name = "Reward" + (i + 1).ToString(CultureInfo.InvariantCulture),
            };
            var count =
                ActivityUIHelper.SetRewardImage(slot.Icon, reward.Token, isUseDoubleSprite: true) ?? reward.Count;
            slot.Count.Text = count is { } n ? Formats.Count(n) : "";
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
    }

    /// <summary>The bar and its number run from the start to the model's fill.</summary>
    public void PlayProgressIncrease(EscapeIslandModel info, float seconds, Action? onComplete)
    {
        progress.KillTweens();
        if (!info.ShowProgress || info.ProgressStartFill >= info.ProgressFill || seconds <= 0)
        {
            ShowProgress(info.ProgressFill, info, start: false);
            onComplete?.Invoke();
            return;
        }
        EventActionMgr.Instance.TriggerAction("DungeonEscapeProgressBarFill");
        var from = Math.Max(info.ProgressAnimStartScore, 0);
        var to = ScoreOf(info.ProgressText);
        var max = MaxOf(info.ProgressText);
        progress
            .TweenValue(
                0,
                1,
                seconds,
                t =>
                {
                    progress.Value = info.ProgressStartFill + (info.ProgressFill - info.ProgressStartFill) * t;
                    if (to is { } end && max is not null)
                        progress.Label.Text =
                            $"{((int)MathF.Round(from + (end - from) * t, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture)}/{max}";
                }
            )
            .Eased(Ease.OutCubic)
            .OnComplete(() =>
            {
                ShowProgress(info.ProgressFill, info, start: false);
                onComplete?.Invoke();
            });
    }

    static int? ScoreOf(string text) =>
        text.IndexOf('/') is > 0 and var cut
        && int.TryParse(text[..cut], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;

    public void StopProgressAnimation() => progress.KillTweens();

    /// <summary>The racers appear one after another; the last one's landing ends the start.</summary>
    public void PlayStart(EscapeIslandModel running, Action? onComplete)
    {
        SetInfo(running);
        EventActionMgr.Instance.TriggerAction("DungeonEscapePlayersSpawn");
        var shown = heads.Where(head => head.Active).ToArray();
        if (shown.Length == 0)
        {
            onComplete?.Invoke();
            return;
        }
        var sequence = this.Sequence();
        foreach (var (i, head) in shown.Index())
        {
            head.UniformScale = 0;
            sequence.Insert(0.08f * i, head.ScaleTo(1, 0.3f, Ease.OutBack));
        }
        sequence.OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>The waiting rewards rise off the island toward the racers, and are gone.</summary>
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
        var sequence = bubble.Sequence();
        sequence.Append(bubble.ScaleTo(1.2f, 0.25f, Ease.OutBack));
        sequence.Append(bubble.MoveBy(new(0, 120), 0.5f, Ease.InQuad));
        sequence.Join(bubble.FadeTo(0, 0.5f));
        sequence.OnComplete(OnGetRewardsAnimationComplete);
    }

    void OnGetRewardsAnimationComplete()
    {
        var bubble = RewardBubble;
        bubble.Active = false;
        (bubble.UniformScale, bubble.Alpha, bubble.Y) = (1, 1, 30);
        var done = onRewardsCollected;
        onRewardsCollected = null;
        done?.Invoke();
    }

    public void PlayFlagDown()
    {
        flag.Active = true;
        EventActionMgr.Instance.TriggerAction("DungeonEscapeFlagLand");
        flag.KillTweens(complete: true);
        var rest = flag.Y;
        flag.Y = rest + 160;
        flag.Alpha = 0;
        flag.MoveY(rest, 0.35f, Ease.OutBounce);
        flag.FadeTo(1, 0.15f);
    }

    /// <summary>The non-promoted racers drop off the island and fade; the callback comes when the last is gone.</summary>
    public void PlayNonPromotedAvatarFall(IReadOnlyCollection<int> promoted, Action? onComplete)
    {
        var falling = heads.Index().Where(pair => pair.Item.Active && !promoted.Contains(pair.Index)).ToArray();
        if (falling.Length == 0)
        {
            onComplete?.Invoke();
            return;
        }
        var left = falling.Length;
        foreach (var (_, head) in falling)
        {
            head.MoveBy(new(0, -180), 0.6f, Ease.InQuad);
            head.RotateTo(Rng.Cosmetic.Next(0, 2) == 0 ? -40 : 40, 0.6f);
            head.FadeTo(0, 0.6f)
                .OnComplete(() =>
                {
                    head.Active = false;
                    if (--left == 0)
                        onComplete?.Invoke();
                });
        }
    }

    /// <summary>Every racer back in its place, upright and seen.</summary>
    public void RestoreAvatars()
    {
        foreach (var (i, head) in heads.Index())
        {
            head.KillTweens();
            if (head.Parent != avatars)
                head.SetParent(avatars);
            head.Position = AvatarPlaces[i];
            (head.Rotation, head.Alpha, head.UniformScale) = (0, 1, 1);
        }
    }
}
