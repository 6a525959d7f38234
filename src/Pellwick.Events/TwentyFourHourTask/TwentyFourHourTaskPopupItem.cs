using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>
/// One task: its picture, what it asks, how far it has come, and its reward. A finished task offers its claim; a
/// claimed one is ticked.
/// </summary>
internal sealed class TwentyFourHourTaskPopupItem : ListRow
{
    public const float ItemHeight = 181;
    const float BarMinWidth = 52;

    // The bar takes what the plate leaves it inside its rim, beside the picture and a pair of rewards.
    const float BarSpan = 334 - 2 * RimWidth;
    public const float BarFullWidth = BarMinWidth + BarSpan;
    const float RewardGap = 16;
    const float IconSize = 130;
    const float RowGap = 24;

    readonly Picture taskIcon = new(null, IconSize);

    // A task's words stand at the size of the other tasks' and wrap where they need more room: a list's lines read at
    // one size, and one shrunk to keep beside two rewards reads as set smaller.
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.Align) = (true, Align.Left));
    readonly float descriptionWidth;
    readonly ProgressBar progress = new(BarFullWidth, ProgressBar.CountedHeight, Palette.Plum);
    readonly RewardSlot reward = new(null, "", IconSize);
    readonly RewardSlot secondReward = new(null, "", IconSize);
    readonly KitButton claim;
    readonly Node tipAnchor = new("TipAnchor");
    Action<TwentyFourHourTaskPopupItem>? onClick;

    public TwentyFourHourTaskPopupItem(float width = 920)
        : base(width, ItemHeight)
    {
        // The words take all the row leaves, inside its rim, between the task's picture and its reward: no more, or a
        // long task's words would push its reward out past its neighbours'.
        descriptionWidth = width - 2 * RimWidth - RowPadding.Left - RowPadding.Right - 2 * IconSize - 3 * RowGap;
        claim = Kit.SmallButton("level_reward_popup_button", () => onClick?.Invoke(this), Palette.Green, 210);
        Add(taskIcon);
        // A finished task offers its claim where its progress was.
        Add(
            new Column(8) { Align = Align.Left }
                .With(column => column.Add(description))
                .With(column => column.Add(progress))
                .With(column => column.Add(claim))
        );
        Add(new Spacer());
        // Two rewards stand together as one prize, a little closer than the words beside them.
        Add(
            new Row(RewardGap)
            {
                secondReward.Hidden(),
                new Stack { reward, tipAnchor.At(0, 70) },
            }
        );
        reward.OnTap(_ => onClick?.Invoke(this));
        secondReward.OnTap(_ => onClick?.Invoke(this));
        taskIcon.Add(Kit.Tappable(new Node().Sized(130, 130), () => onClick?.Invoke(this)));
        // The whole plate answers a tap, so that a task under way explains itself wherever it is touched.
        Add(new PointerListener { Click = _ => onClick?.Invoke(this) });
    }

    public TwentyFourHourTaskItemData? Data { get; private set; }

    public void SetData(TwentyFourHourTaskItemData data, Action<TwentyFourHourTaskPopupItem>? onItemClick)
    {
        (Data, onClick) = (data, onItemClick);
        claim.Interactable = true;
        // A row that cannot be tapped, as in the finish toast, lets taps through to what lies below.
        HitTarget = onItemClick is not null;
        Name = "Task_" + data.TaskName;
        RefreshUI();
    }

    /// <summary>The claim a finished task offers, greyed once the event has refused it.</summary>
    internal KitButton Claim => claim;

    /// <summary>
    /// A claim the event refused, as one left open past the round's end, which has paid it: the row shakes its head
    /// and its claim greys, for it will not pay.
    /// </summary>
    public void RefuseClaim()
    {
        claim.Interactable = false;
        _ = this.Refuse();
    }

    public void MarkRewarded()
    {
        if (Data is { } data)
            Data = data with { Status = TwentyFourHourTaskStatus.Rewarded };
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (Data is not { } data)
            return;
        taskIcon.Sprite = ActivityTaskUIHelper.GetSpriteByType(data.TaskType);
        // A reward of two tokens shows both; the first stays nearest the edge, where it flies from.
        var tokens = TwentyFourHourTaskInstance.Tokens(data.RewardInfo);
        ShowToken(reward, tokens.FirstOrDefault() ?? "");
        secondReward.Active = tokens.Count > 1;
        if (tokens.Count > 1)
            ShowToken(secondReward, tokens[1]);
        // Beside two rewards the words leave the second its room, and take another line if they need it.
        description.MaxWidth = descriptionWidth - (tokens.Count > 1 ? IconSize + RewardGap : 0);
        description.Text = GetTaskDescText(data);

        var status = data.Status;
        progress.Active = status == TwentyFourHourTaskStatus.Ongoing;
        progress.Label.Text = Formats.Fraction(data.CurProgress, data.MaxProgress);
        progress.Label.FontSize = 32;
        progress.Value = BarWidth(data.CurProgress, data.MaxProgress) / BarFullWidth;
        claim.Active = status == TwentyFourHourTaskStatus.Finished;
        reward.IsClaimed = secondReward.IsClaimed = status == TwentyFourHourTaskStatus.Rewarded;
        Color = status == TwentyFourHourTaskStatus.Ongoing ? "#fffdf7" : "#e7f8d6";
    }

    static void ShowToken(RewardSlot slot, string token)
    {
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token);
        slot.Show(sprite, Formats.AmountOfMany(count));
    }

    /// <summary>For the finish toast: the bar fills from nothing to the task's whole.</summary>
    public void FillProgressFromZero(float seconds)
    {
        if (Data is not { } data)
            return;
        progress.Value = 0;
        if (seconds > 0)
            progress.FillTo(BarWidth(data.CurProgress, data.MaxProgress) / BarFullWidth, seconds);
    }

    /// <summary>Any progress shows a stub; a full bar is 386 wide.</summary>
    internal static float BarWidth(int current, int max) =>
        max < 1 || current <= 0 ? 0 : BarMinWidth + Math.Min(1, (float)current / max) * BarSpan;

    public Vector2 GetTipsPos() => tipAnchor.WorldPosition;

    public Vector2 GetRewardIconPos() => reward.WorldPosition;

    public string GetTipText() => Data is { } data && TipKey(data.TaskType) is [_, ..] key ? Texts.Get(key) : "";

    internal static string GetTaskDescText(TwentyFourHourTaskItemData data) =>
        DescriptionKey(data.TaskType) is [_, ..] key
            ? TaskTexts.Describe(key, data.MaxProgress)
            : Formats.Number(data.MaxProgress);

    static string DescriptionKey(ActivityTaskType type) =>
        type is ActivityTaskType.Unknow || !Enum.IsDefined(type)
            ? ""
            : "activity_task_" + ActivityHelper.GetTaskTypeString(type);

    static string TipKey(ActivityTaskType type) => DescriptionKey(type) is [_, ..] key ? key + "_tip" : "";
}
