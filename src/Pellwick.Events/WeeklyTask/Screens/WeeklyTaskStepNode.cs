using Pellwick.Game.Activity.Widgets;

namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>
/// A step of the week's ladder: its reward over the bar and the points that reach it. When the points arrive it
/// brightens and bounces; a claim waits for the end of that clip, which it signals as "ZAni_RewardAniEnd".
/// </summary>
internal sealed class WeeklyTaskStepNode : Stack
{
    public const string RewardAniEnd = "ZAni_RewardAniEnd";
    const string Play = "Play";

    /// <summary>How tall a step stands: its reward over the ladder's bar, its points' tag under it.</summary>
    public const float StepHeight = 260;

    /// <summary>Where the ladder's bar runs across a step, from its middle, between the reward and the tag, and how tall.</summary>
    public const float BarRise = -18,
        BarHeight = 24;

    const float SlotRise = 70,
        TagRise = -93,
        SlotSize = 112;

    readonly MergeRewardItem slot = new(SlotSize);
    readonly Picture check = new("ui/check", 56);
    readonly Label requirement = Kit.Numeral("", 34);
    readonly Node light = Kit.Glow(200, Palette.Gold).Hidden();
    readonly Animator animator;

    /// <param name="width">The step's share of the ladder's width.</param>
    public WeeklyTaskStepNode(int index, float width)
    {
        Name = "Step" + (index + 1);
        Size = new(width, StepHeight);
        Add(light.At(0, SlotRise));
        Add(slot.At(0, SlotRise));
        TipRoot = Add(new Node("bigRewardTipRoot").At(0, SlotRise - SlotSize / 2));
        Add(check.At(40, SlotRise + 44).Hidden());
        // The points' tag hangs under the ladder's bar, on the paper, not threaded on the bar: there the dark trough
        // between two tags ran into their lines and strung them together. It is no wider than its step, so that the
        // tags of steps side by side keep the room the kit keeps between frames: longer points shrink a little to fit.
        var tag = Add(Kit.Tag("", Palette.Gold).Holding(requirement).At(0, TagRise));
        (requirement.Wrap, requirement.MaxWidth) = (false, Width - tag.Padding.Left - tag.Padding.Right);
        animator = Add(
            new Animator(
                new Clip("RewardAni", 0.6f)
                    .On(Play)
                    .Scale(slot, (0, 1), (0.15f, 1.25f, Ease.OutQuad), (0.45f, 1, Ease.OutBack))
                    .Active(light, (0, true), (0.6f, false))
                    .Event(0.55f, RewardAniEnd)
            )
        );
    }

    /// <summary>The step's reward, without the points that reach it.</summary>
    public MergeRewardItem Reward => slot;

    /// <summary>The reward's "!", which tells what a chest holds; hidden for a plain amount.</summary>
    public Button InfoButton => slot.Subtree().OfType<Button>().First(button => button.Name == "Info");

    /// <summary>Under the reward, where the list of what the week's big reward holds points from.</summary>
    public Node TipRoot { get; }

    /// <param name="bigRewardPreview">On the last step, what its "!" opens in place of the reward's own list.</param>
    public void Init(WeeklyActivityStepData step, bool finished, bool isLast, Action? bigRewardPreview = null)
    {
        WeeklyTaskCard.ShowReward(slot, step.Reward, "WeeklyActivityProgressItem", AssetCount);
        if (isLast && bigRewardPreview is not null && slot.HasExclamation)
            slot.SetPreview(_ => bigRewardPreview());
        if (isLast)
            slot.Icon.Sprite = Sprites.Get(WeeklyTaskTheme.StarChest);
        requirement.Text = Formats.Number(step.ScoreRequirement);
        SetIsFinish(finished);
    }

    /// <summary>A step counts only a plain amount, such as coins or gems; a chest or a board item shows none.</summary>
    internal static int? AssetCount(string token) =>
        ICommonRewardService.Instance.BuildRewardItemExtend(token)
            is { RewardType: RewardType.Asset, NumMin: >= 1 } item
            ? item.NumMin
            : null;

    public void SetIsFinish(bool finished)
    {
        check.Active = finished;
        slot.IsClaimed = finished;
    }

    /// <summary>
    /// Ends at the clip's own end event. A node hidden or taken away on the way ends it too, since its clip then never
    /// gets there; a node still standing shows its step reached either way.
    /// </summary>
    public async Task RewardAni()
    {
        var played = animator.TriggerUntil(Play, RewardAniEnd);
        EventActionMgr.Instance.TriggerAction("CollectWeeklyStageReward");
        EventActionMgr.Instance.TriggerAction("WeeklyTaskGachaStarReward01");
        await played;
        if (!IsDestroyed)
            SetIsFinish(true);
    }
}
