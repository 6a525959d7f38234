using System.Globalization;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The ladder of levels, highest at the top: each row's rewards, locked, to claim or claimed, and beside them a bar
/// that climbs from the level 1 marker at the foot through each level's row, as far as the experience reaches.
/// </summary>
[Template(MergeDigBoardTheme.Default + "LevelRewardPopup")]
internal sealed class MergeDigBoardLevelRewardPopup : Popup, IMergeDigBoardLevelRewardPopup
{
    // The ladder is drawn at this share of its template's measures, as its reward cells are.
    const float TemplateScale = 0.65f;
    const float ShortRowHeight = 310 * TemplateScale;
    const float TallRowHeight = 400 * TemplateScale;
    const int TallRowTokens = 4;
    const float LadderHeight = 1200;
    const float LadderWidth = 900;
    const float RowSpacing = 18;
    const float RowWidth = 780;
    const float StartHeight = 110;
    const float TrackWidth = 30;
    const float TrackX = -LadderWidth / 2 + 50;
    const float ProgressSeconds = 0.4f;

    MergeDigBoardPopupModel? model;
    MergeDigBoardUserData? data;
    bool closing;
    int levelsRevision = -1;
    readonly Node rows = new("LevelRows");
    readonly ScrollView ladder = new();
    readonly Box rectProgressTrack = new Box(Palette.Slot, Box.Round).Named("ProgressTrack");
    readonly Mask rectProgressMask = new(TrackWidth / 2) { Name = "ProgressMask" };
    readonly Box rectProgressFill = new Box(Palette.Berry, Box.Round).Named("ProgressFill");
    readonly Node rectLevelStart = new Stack
    {
        new Box(Palette.Berry, Box.Round) { Outline = new(Palette.Ink, 4) }.Sized(90),
        Kit.Numeral("1", 48),
    }.Named("LevelStart");
    readonly List<float> markers = [];
    Tween? progressTween;
    float progressY;
    float progressTargetY = float.NaN;

    public override PanelTheme? Theme => DigBoardArt.Theme;

    public void Init(MergeDigBoardPopupModel popupModel)
    {
        (model, data, closing) = (popupModel, popupModel.Instance.Data, false);
    }

    protected override Node Layout()
    {
        rectProgressMask.Add(rectProgressFill.At(Anchor.Bottom, 0, 0).Sized(TrackWidth, TrackWidth));
        rows.Add(rectProgressTrack);
        rows.Add(rectProgressMask);
        rows.Add(rectLevelStart);
        return new Panel(MergeDigBoardText.KeyFor("title"), 980, closable: true)
        {
            Kit.Body(MergeDigBoardText.KeyFor("scorestage_desc"))
                .With(label => (label.Wrap, label.MaxWidth) = (true, 840)),
            ladder.Holding(rows).Sized(LadderWidth, LadderHeight).Named("LevelList"),
        };
    }

    protected override void OnPopupWillShow()
    {
        if (model is not { } open)
            return;
        open.Instance.RefreshLevelConfig();
        open.Instance.Changed += Refresh;
        RebuildRows();
        RefreshProgress(animate: false);
        // Level 1 sits at the foot of the ladder, where the climb starts.
        ladder.Progress = 1;
    }

    public override void OnCloseClicked() => model?.OnClose();

    internal void Refresh()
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
        // The bar climbs to what was gained; a new table of levels puts it in place at once.
        var animate = levelsRevision == instance.ActivityConfig!.LevelsRevision;
        RebuildRows();
        RefreshProgress(animate);
    }

    /// <summary>
    /// Rows from the highest level down to level 2, then the level 1 marker at the foot; the track runs from that
    /// marker up to the top row's. Each level's marker is the middle of its row, counted up from the ladder's foot.
    /// </summary>
    void RebuildRows()
    {
        var instance = model!.Instance;
        levelsRevision = instance.ActivityConfig!.LevelsRevision;
        foreach (var stale in rows.Children.OfType<ListRow>().ToList())
            stale.Destroy();
        var max = instance.MaxLevel;
        var built = new List<Node>();
        for (var level = max; level >= 2; level--)
            built.Add(Row(instance, level));
        var height = StartHeight + built.Sum(row => row.Height + RowSpacing);
        rows.Size = new(LadderWidth, height);
        // Counted from the foot: the start marker, then level 2, 3 and up.
        markers.Clear();
        markers.Add(StartHeight / 2);
        var foot = StartHeight;
        foreach (var row in Enumerable.Reverse(built))
        {
            foot += RowSpacing;
            markers.Add(foot + row.Height / 2);
            rows.Add(row.At((LadderWidth - RowWidth) / 2 - 10, foot + row.Height / 2 - height / 2));
            foot += row.Height;
        }
        rectLevelStart.Position = new(TrackX, markers[0] - height / 2);
        var track = max >= 2 ? markers[^1] - markers[0] : 0;
        rectProgressTrack.Size = new(TrackWidth, track);
        rectProgressTrack.Position = new(TrackX, markers[0] + track / 2 - height / 2);
        // A short ladder takes only its own height; a long one scrolls.
        ladder.Height = Math.Clamp(height, StartHeight + ShortRowHeight, LadderHeight);
        SetProgressY(progressY);
    }

    /// <summary>Where a level's marker stands, up from the ladder's foot: the middle of its row, or the foot's marker for level 1.</summary>
    internal float ProgressMarkerY(int level) => markers[Math.Clamp(level - 1, 0, markers.Count - 1)];

    /// <summary>How far up the ladder the bar reaches, from the level 1 marker.</summary>
    internal float ProgressHeight => Math.Clamp(progressY - markers[0], 0, rectProgressTrack.Height);

    /// <summary>
    /// The bar reaches the current level's marker and on toward the next one by the share of experience gained, or
    /// the top at the highest level; animated, it climbs there in 0.4 s at an even speed.
    /// </summary>
    void RefreshProgress(bool animate)
    {
        var instance = model!.Instance;
        var end = instance.MaxLevel < 2 ? markers[0] : markers[^1];
        if (!instance.IsMaxLevel)
        {
            var level = Math.Max(instance.Level, 1);
            var (from, to) = (ProgressMarkerY(level), ProgressMarkerY(level + 1));
            var fraction = Math.Clamp(
                instance.LevelExperience / (float)Math.Max(1, instance.NextLevelRequirement),
                0,
                1
            );
            end = from + (to - from) * fraction;
        }
        if (animate && MathF.Abs(end - progressTargetY) < 1e-4f)
            return;
        progressTargetY = end;
        progressTween?.Kill();
        progressTween = null;
        if (!animate)
            SetProgressY(end);
        else
            progressTween = Tween.Value(progressY, end, ProgressSeconds, SetProgressY).Eased(Ease.Linear).Unscaled();
    }

    void SetProgressY(float y)
    {
        progressY = y;
        var h = ProgressHeight;
        rectProgressMask.Size = new(TrackWidth, h);
        rectProgressMask.Position = new(TrackX, markers[0] + h / 2 - rows.Height / 2);
        // Never shorter than it is wide, so that its rounded end keeps its shape under the mask.
        rectProgressFill.Height = Math.Max(h, TrackWidth);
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
        return new ListRow(RowWidth, RowHeight(tokens.Length))
        {
            // The number takes the room that its outline draws, so that it keeps the row's room.
            Kit.Numeral(level.ToString(CultureInfo.InvariantCulture), 56)
                .With(number => number.Width = number.OneLineWidth + 2 * number.Outline.Width),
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
