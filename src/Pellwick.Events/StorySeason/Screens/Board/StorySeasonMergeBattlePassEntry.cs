using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>
/// The pass's button on the board: a red badge while rewards can be claimed, and either how many with the round's time
/// left, or, in its stage-progress form, the stages reached out of all with a bar that fills from the left.
/// </summary>
internal sealed class StorySeasonMergeBattlePassEntry : Stack
{
    // The bar's fill stands taller than the count's digits that ride on it, so that its end shows above and below
    // them whatever share of the stages is reached.
    const float ProgressWidth = 200,
        ProgressHeight = 46;

    readonly Label txtCount;
    readonly Label txtInfo = Kit.Numeral("", 36).Named("txtInfo");
    readonly Node objRedpoint;
    readonly TroughFill fImgProgress = new TroughFill(Palette.Green) { Length = ProgressWidth - 8 }.Named(
        "fImgProgress"
    );
    readonly bool showStageProgress;
    StorySeasonMergeBattlePassModel? _model;
    Action? _onClick;
    TickerMgr? _ticker;
    float _progressWidth;
    Vector2 _progressPosition;
    bool _progressLayoutCached;

    public StorySeasonMergeBattlePassEntry(bool showStageProgress = false)
    {
        this.showStageProgress = showStageProgress;
        Name = "btnBattlePass";
        Size = new(240, 260);
        txtCount = Kit.Numeral("", showStageProgress ? 30 : 40).Named("txtCount");
        // In the count form the number sits in the badge; in the stage-progress form the badge is a plain dot and
        // the number rides on the bar.
        objRedpoint = showStageProgress
            ? new Box(Palette.Red, Box.Round) { Outline = new(Palette.Ink, 4) }
                .Sized(44)
                .Named("objRedpoint")
            : new Box(Palette.Red, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(16, 2) }
                .Holding(txtCount)
                .Named("objRedpoint");
        // The badge stands on the art's own corner, which its box's clear margin leaves in from the box's.
        var art = new Picture(StorySeasonMergeScreenArt.Folder + "story-season-pass-entry", 200);
        art.Add(objRedpoint.OnArtCorner(art));
        var face = new Stack { art };
        if (showStageProgress)
        {
            fImgProgress.Size = new(ProgressWidth - 8, ProgressHeight - 8);
            face.Add(
                new Box("#8a5c40", Box.Round) { Outline = Kit.InkLine, Size = new(ProgressWidth, ProgressHeight) }
                    .Holding(fImgProgress.At(Anchor.Left, 4, 0), txtCount)
                    .Named("progress")
                    .At(Anchor.Bottom, 0, 8)
            );
        }
        else
            face.Add(txtInfo.At(Anchor.Bottom, 0, 6));
        Button = Kit.Tappable(face.Sized(240, 260), OnClick).Named("btnIcon");
        Button.HitTarget = false;
        Add(Button);
        Active = false;
    }

    /// <summary>The button a finger presses.</summary>
    VeskCoreButton Button { get; }

    public bool IsBound => _model is not null;

    /// <summary>The button a finger presses, while a reward of the pass can be claimed; else null.</summary>
    public Node? ClaimableButton => _model is { } model && GetClaimableCount(model) > 0 ? Button : null;

    /// <summary>Rewards of reached stages that can be claimed now: free ones, and premium ones once premium is owned.</summary>
    public static int GetClaimableCount(StorySeasonMergeBattlePassModel model) =>
        model
            .Stages.Where(stage => stage is { IsUnlocked: true })
            .Sum(stage =>
                (stage is { CanClaimBasic: true, BasicClaimed: false } ? 1 : 0)
                + (model.IsPremium && stage is { CanClaimPremium: true, PremiumClaimed: false } ? 1 : 0)
            );

    public void Bind(StorySeasonMergeBattlePassModel? model, Action? onClick)
    {
        if (model is null)
        {
            LogHelper.LogError("BattlePass entry Model is missing.");
            return;
        }
        if (showStageProgress && !_progressLayoutCached)
            CacheProgressLayout();
        Unbind();
        (_model, _onClick) = (model, onClick);
        Button.HitTarget = onClick is not null;
        Active = true;
        Refresh(model);
        StartTicker();
    }

    public void Refresh(StorySeasonMergeBattlePassModel? model)
    {
        if (_model is null)
            return;
        if (model is null || model.CalendarId != _model.CalendarId)
        {
            LogHelper.LogError("Rebind the BattlePass entry before changing rounds.");
            return;
        }
        _model = model;
        var count = GetClaimableCount(model);
        objRedpoint.Active = count > 0;
        if (showStageProgress)
            RefreshStageProgress(model);
        else
        {
            txtCount.Text = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "";
            UpdateCountDown();
        }
    }

    public void Unbind()
    {
        ReleaseBinding();
        objRedpoint.Active = false;
        txtCount.Text = "";
        if (!showStageProgress)
            txtInfo.Text = "";
        Active = false;
    }

    public void ReleaseBinding()
    {
        StopTicker();
        Button.HitTarget = false;
        (_onClick, _model) = (null, null);
    }

    public void BeginClose() => ReleaseBinding();

    void CacheProgressLayout()
    {
        (_progressWidth, _progressPosition, _progressLayoutCached) = (fImgProgress.Size.X, fImgProgress.Position, true);
    }

    /// <summary>The fill keeps its left edge and grows to the share of stages reached.</summary>
    void RefreshStageProgress(StorySeasonMergeBattlePassModel model)
    {
        var unlocked = model.Stages.Count(stage => stage is { IsUnlocked: true });
        var all = model.Stages.Count;
        txtCount.Active = true;
        txtCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", unlocked, all);
        var ratio = all > 0 ? (float)unlocked / all : 0;
        fImgProgress.Active = unlocked > 0;
        fImgProgress.Size = fImgProgress.Size with { X = ratio * _progressWidth };
        fImgProgress.Position = _progressPosition with
        {
            X = _progressPosition.X - (1 - ratio) * _progressWidth * fImgProgress.Pivot.X,
        };
    }

    void StartTicker()
    {
        if (showStageProgress || _model is null || !ActiveInHierarchy || _ticker is not null)
            return;
        _ticker = TickerMgr.Instance;
        _ticker.RegisterUiTickerCallback(UpdateCountDown);
        UpdateCountDown();
    }

    void StopTicker()
    {
        _ticker?.UnRegisterUiTickerCallback(UpdateCountDown);
        _ticker = null;
    }

    void UpdateCountDown()
    {
        if (_model is not { } model)
            return;
        if (model.EndUtc > DateTimeHelper.UtcNow)
        {
            txtInfo.Text = ActivityHelper.GetCountDownStr(model.EndUtc);
            return;
        }
        // The round is over: the zero stays, and the heartbeat has nothing more to count.
        txtInfo.Text = ActivityHelper.GetZeroCountDownStr();
        StopTicker();
    }

    void OnClick() => _onClick?.Invoke();

    /// <summary>Both forms for one round: three of eight stages reached, two rewards waiting.</summary>
    [Sample("story-season-pass-entry")]
    static Node Sample()
    {
        var model = new StorySeasonMergeBattlePassModel
        {
            CalendarId = StorySeasonMergeScreenSamples.CalendarId,
            EndUtc = StorySeasonMergeScreenSamples.End,
            Stages =
            [
                .. Enumerable
                    .Range(1, 8)
                    .Select(stage => new StorySeasonMergeBattlePassStageModel
                    {
                        Stage = stage,
                        IsUnlocked = stage <= 3,
                        BasicClaimed = stage == 1,
                        CanClaimBasic = stage is 2 or 3,
                    }),
            ],
        };
        var (count, progress) = (new StorySeasonMergeBattlePassEntry(), new StorySeasonMergeBattlePassEntry(true));
        count.Bind(model, () => { });
        progress.Bind(model, () => { });
        return new Canvas
        {
            new Box(StorySeasonMergeScreenArt.Night).Filling(),
            new Row(120) { count, progress },
        };
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartTicker();
    }

    protected override void OnDisable()
    {
        StopTicker();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        ReleaseBinding();
        base.OnDestroy();
    }
}
