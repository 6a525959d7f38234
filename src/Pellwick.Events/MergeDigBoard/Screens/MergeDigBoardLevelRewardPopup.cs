using System.Globalization;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>The ladder of levels, highest at the top: each row's rewards, locked, to claim or claimed.</summary>
[Template(MergeDigBoardTheme.Default + "LevelRewardPopup")]
internal sealed class MergeDigBoardLevelRewardPopup : Popup, IMergeDigBoardLevelRewardPopup
{
    // The ladder is drawn at this share of its template's measures, as its reward cells are.
    const float TemplateScale = 0.65f;
    const float ShortRowHeight = 310 * TemplateScale;
    const float TallRowHeight = 400 * TemplateScale;
    const int TallRowTokens = 4;
    const float LadderHeight = 1200;
    const float RowSpacing = 18;

    MergeDigBoardPopupModel? model;
    MergeDigBoardUserData? data;
    bool closing;
    int levelsRevision = -1;
    readonly Column rows = new(RowSpacing) { Name = "LevelRows" };
    readonly ProgressBar progress = new(760, 48, Palette.Berry);
    readonly ScrollView ladder = new();

    public override PanelTheme? Theme => DigBoardArt.Theme;

    public void Init(MergeDigBoardPopupModel popupModel)
    {
        (model, data, closing) = (popupModel, popupModel.Instance.Data, false);
    }

    protected override Node Layout() =>
        new Panel(MergeDigBoardText.KeyFor("title"), 980, closable: true)
        {
            Kit.Body(MergeDigBoardText.KeyFor("scorestage_desc"))
                .With(label => (label.Wrap, label.MaxWidth) = (true, 840)),
            progress,
            ladder.Holding(rows).Sized(900, LadderHeight).Named("LevelList"),
        };

    protected override void OnPopupWillShow()
    {
        if (model is not { } open)
            return;
        open.Instance.RefreshLevelConfig();
        open.Instance.Changed += Refresh;
        RebuildRows();
        // Level 2 sits at the foot of the ladder, where the climb starts.
        ladder.Progress = 1;
    }

    public override void OnCloseClicked() => model?.OnClose();

    void Refresh()
    {
        if (closing || model is not { Instance: var instance })
            return;
        if (!instance.CanInteract || !ReferenceEquals(instance.Data, data))
        {
            closing = true;
            IUIMgr.Instance.ClosePopupAndAbove(this).Forget();
            return;
        }
        instance.RefreshLevelConfig();
        RebuildRows();
    }

    void RebuildRows()
    {
        var instance = model!.Instance;
        levelsRevision = instance.ActivityConfig!.LevelsRevision;
        foreach (var child in rows.Children.ToList())
            child.Destroy();
        var max = instance.MaxLevel;
        for (var level = max; level >= 2; level--)
            rows.Add(Row(instance, level));
        // A short ladder takes only its own height; a long one scrolls.
        var content = rows.Children.Sum(row => row.Height) + RowSpacing * Math.Max(0, rows.Children.Count - 1);
        ladder.Height = Math.Clamp(content, ShortRowHeight, LadderHeight);
        progress.Value = instance.IsMaxLevel
            ? 1
            : (
                instance.Level
                - 1
                + Math.Clamp(instance.LevelExperience / (float)Math.Max(1, instance.NextLevelRequirement), 0, 1)
            ) / Math.Max(1, max - 1);
        progress.Label.Text = instance.IsMaxLevel
            ? MergeDigBoardText.Get("max_level")
            : $"{instance.LevelExperience}/{instance.NextLevelRequirement}";
    }

    Node Row(MergeDigBoardInstance instance, int level)
    {
        var reached = instance.Level >= level;
        var claimed = data!.ClaimedLevels!.Contains(level);
        var tokens = instance
            .ActivityConfig!.Levels[level - 1]
            .Reward.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // A tap on a reward tells what it is; boxes and mixed boxes show what they may hold.
        // Up to three rewards stand in one line; a fourth starts a second, and the row grows to hold it.
        var rewards = new RewardRow(124, TallRowTokens - 1).ShowTokens(tokens);
        Node state =
            claimed ? new Picture("ui/check", 80)
            : reached
                ? Kit.SmallButton(
                        "common_claim",
                        () => instance.ClaimLevelReward(level, data, null).Forget(),
                        Palette.Green,
                        200
                    )
                    .With(button => button.Interactable = instance.CanClaimLevel(level))
            : new Picture("ui/lock", 80);
        return new ListRow(860, RowHeight(tokens.Length))
        {
            Kit.Numeral(level.ToString(CultureInfo.InvariantCulture), 56),
            rewards,
            new Spacer(),
            state,
        }.Named("Level" + level.ToString(CultureInfo.InvariantCulture));
    }

    internal static float RowHeight(int rewardCount) => rewardCount < TallRowTokens ? ShortRowHeight : TallRowHeight;

    protected override void OnPopupWillClose()
    {
        closing = true;
        if (model is { } open)
            open.Instance.Changed -= Refresh;
    }

    protected override void OnPopupDidClose()
    {
        var closed = model;
        model = null;
        closed?.OnClosed();
    }

    [Sample("dig-board-levels")]
    static async Task Sample()
    {
        var instance = DigBoardSamples.Prepare();
        var popup = new MergeDigBoardLevelRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(instance, popup.Close, () => { }));
        await popup.Show();
    }
}
