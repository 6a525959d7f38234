using System.Globalization;
using Pellwick.Ui.Tips;

namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// The track of three chests that the main and result popups share: a gold bar that reaches a chest at the wins it
/// needs, the wins under each, and a tick and a shade over those already won.
/// </summary>
internal sealed class RoundDuelMilestoneTrack : Stack
{
    public const float BarWidth = 660;
    public const string GetRewardTrigger = "getReward";
    const string IdleState = "Idle";
    const float ChestSize = 150;
    const float GetRewardSeconds = 0.9f;

    // Where the chests stand along the bar, left to right.
    static readonly float[] ChestPlaces = [0.3f, 0.64f, 1f];

    readonly ProgressBar bar = new(BarWidth, 40, Palette.Gold);
    readonly Slot[] slots;
    readonly Label totalWins = Kit.Numeral("0", 52);
    readonly string tipPattern;
    int[] winCounts = new int[RoundDuelProgressUtil.MilestoneDisplaySlotCount];
    IReadOnlyList<string>[] rewards =
    [
        [],
        [],
        [],
    ];
    float[]? nodes;

    public RoundDuelMilestoneTrack(string tipPattern)
    {
        this.tipPattern = tipPattern;
        Name = "reward_progress";
        Size = new(BarWidth + 200, 300);
        bar.Name = "MilestoneBar";
        Add(bar.At(60, 10));
        Add(
            new Stack { new Picture(RoundDuelArt.Trophy, 130), WinsPlate(totalWins).At(0, -66) }
                .Named("TotalWins")
                .At(-BarWidth / 2 - 50, 14)
        );
        slots =
        [
            .. ChestPlaces.Select((place, i) => Add(new Slot(this, i).At(60 - BarWidth / 2 + BarWidth * place, 10))),
        ];
    }

    public ProgressBar Bar => bar;

    // The trophy's wins stand on a plate, as each chest's do: over the result's dim, the main popup's words show
    // through under the track.
    static Box WinsPlate(Label wins) =>
        new Box(Palette.Cream, Box.Round)
        {
            Outline = new(Palette.Ink, Kit.ThinLine),
            Padding = new(Kit.ThinLine + Kit.TagPadding.Left + wins.Outline.Width, Kit.ThinLine + wins.Outline.Width),
        }.Holding(wins);

    /// <summary>Each chest's place along the bar, from its position, read the first time it is needed.</summary>
    public float[] Nodes =>
        nodes ??= [
            .. slots.Select(slot =>
            {
                var (left, right) = (bar.X - bar.Size.X / 2, bar.X + bar.Size.X / 2);
                return right == left ? 0 : Math.Clamp((slot.X - left) / (right - left), 0, 1);
            }),
        ];

    public float FillFor(int wins) => RoundDuelProgressUtil.ResolveMilestoneFill(wins, winCounts, Nodes);

    public void ShowTotalWins(int wins) => totalWins.Text = wins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The wins the trophy reads.</summary>
    internal string TotalWinsShown => totalWins.Text;

    public void Show(int[] counts, IReadOnlyList<string>[] tokens)
    {
        (winCounts, rewards) = (RoundDuelProgressUtil.NormalizeMilestones(counts), tokens);
        for (var i = 0; i < slots.Length; i++)
            slots[i].Show(winCounts[i], tokens.ElementAtOrDefault(i) ?? []);
    }

    public void SetFill(int wins) => RoundDuelBars.SetProgressWidth(bar, FillFor(wins));

    /// <summary>A chest's tick and shade show once the wins have reached it.</summary>
    public void ApplyChecks(int wins)
    {
        for (var i = 0; i < slots.Length; i++)
            slots[i].ShowChecked(winCounts[i] > 0 && wins >= winCounts[i]);
    }

    public int WinCountAt(int slot) => winCounts[slot];

    public Animator ChestAnimator(int slot) => slots[slot].Animator;

    /// <summary>Every chest back at rest.</summary>
    public void ResetChests()
    {
        foreach (var slot in slots)
            slot.Animator.Play(IdleState);
    }

    /// <summary>
    /// Puts away the tip that a tap on one of the chests opened. A tip stays over the popup it was opened on, so a
    /// screen that hands the player on to another by itself takes its tip with it, rather than leave it under the next.
    /// </summary>
    public void CloseTips()
    {
        for (var slot = 0; slot < slots.Length; slot++)
            IUIMgr.Instance.CloseTips(TipSource(slot));
    }

    string TipSource(int slot) => string.Format(CultureInfo.InvariantCulture, tipPattern, slot + 1);

    void ShowTip(int slot)
    {
        if (rewards.ElementAtOrDefault(slot) is not [_, ..] tokens)
            return;
        var items = Services.Get<ICommonRewardService>().BuildRewardItemExtends(tokens, mergeSameReward: false);
        if (items.Count > 0)
            IUIMgr.Instance.ShowAssetDisPlayTips(
                items,
                slots[slot].WorldPosition,
                TipsArrowDirection.Up,
                TipSource(slot)
            );
    }

    sealed class Slot : Stack
    {
        readonly Picture chest = new(RoundDuelArt.Chest, ChestSize);
        readonly Picture mask = new(RoundDuelArt.Chest, ChestSize) { Color = Palette.Ink.WithAlpha(0.35f) };
        readonly Picture check = new(RoundDuelArt.Check, 76);
        readonly Label wins = Kit.Numeral("", 40);
        readonly Node body;

        public Slot(RoundDuelMilestoneTrack track, int index)
        {
            Name = $"Chest{index + 1}";
            Size = new(ChestSize);
            body = Kit.Tappable(
                new Stack { chest, mask.Hidden() }.Sized(ChestSize, ChestSize),
                () => track.ShowTip(index)
            );
            Add(body);
            Add(check.At(44, -40).Hidden());
            Add(
                new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4) }
                    .Sized(84, 52)
                    .Holding(wins)
                    .At(0, -96)
            );
            Animator = Add(
                new Animator(
                    new Clip(IdleState).AsDefault(),
                    new Clip(GetRewardTrigger, GetRewardSeconds)
                        .On(GetRewardTrigger)
                        .Squash(
                            body,
                            (0, 1, 1),
                            (0.15f, 1.2f, 0.8f),
                            (0.35f, 0.9f, 1.15f),
                            (0.6f, 1.06f, 0.96f),
                            (GetRewardSeconds, 1, 1)
                        )
                        .Rotate(body, (0, 0), (0.2f, -10), (0.4f, 10), (0.6f, -4), (GetRewardSeconds, 0))
                        .Keys(chest, Channel.Brightness, (0, 0), (0.35f, 0.4f), (GetRewardSeconds, 0))
                        .Then(IdleState)
                )
            );
        }

        public Animator Animator { get; }

        public void Show(int winCount, IReadOnlyList<string> tokens)
        {
            var shown = winCount > 0;
            body.Active = shown;
            wins.Parent!.Active = shown;
            if (!shown)
            {
                mask.Active = false;
                return;
            }
            wins.Text = winCount.ToString(CultureInfo.InvariantCulture);
            var first = RoundDuelModelFactory.FirstOrDefault(tokens);
            if (!string.IsNullOrWhiteSpace(first) && ActivityUIHelper.GetSpriteByInfo(first, true).Sprite is { } sprite)
                chest.Sprite = sprite;
            mask.Sprite = chest.Sprite;
        }

        public void ShowChecked(bool isChecked) => (check.Active, mask.Active) = (isChecked, isChecked);
    }
}
