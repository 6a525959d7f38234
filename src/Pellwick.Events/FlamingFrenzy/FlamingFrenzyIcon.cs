using Pellwick.Game.Board.Views.Screen;

namespace Pellwick.Events.FlamingFrenzy;

/// <summary>
/// The frenzy in the board's top-right corner: the oven as the stage has lit it, how far the stage has come, and the
/// time left. Coins fly into it. It stays hidden for a visit in which no round is open.
/// </summary>
[Template(FlamingFrenzyResHandler.RightTopIcon)]
internal sealed class FlamingFrenzyIcon : CorePlayTopActivityPrefab, ICornerIcon
{
    const float ProgressTweenSeconds = 0.4f;
    const float CollectFlightSeconds = 0.8f;

    const float IconSide = 130,
        OvenSide = 110,
        BarHeight = 26,
        PillSide = 14,
        PillHeight = 42,
        PillGap = 6;

    // As the smile's bar does, the stage's bar rides the order bar's top; the time stands just above it, where the
    // smile shows its count, and the oven stands on the time, the foot of its hearth stone a gap over the pill's top
    // edge, so that the pill hides none of it. So nothing of the icon hangs onto the customers' hats below the row.
    const float BarY = CornerIcons.OrderBarTop,
        PillY = BarY + BarHeight / 2 + PillGap + PillHeight / 2,
        OvenY = PillY + PillHeight / 2 + PillGap + OvenSide * (HearthFoot - 0.5f);

    // Where the hearth stone ends, down the oven's picture; only its faint shadow lies below.
    const float HearthFoot = 122f / 128;

    // The icon is tapped where it is drawn, from the oven's top to the bar's foot.
    const float Top = OvenY + OvenSide / 2,
        Foot = BarY - BarHeight / 2,
        Middle = (Top + Foot) / 2;

    readonly Picture oven = new(FlamingFrenzyArt.Ovens[0], OvenSide);
    readonly ParticleSystem loopSparks = new(FlamingFrenzyArt.Sparks(1, 90));
    readonly ProgressBar bar = new(120, BarHeight, FlamingFrenzyArt.Ember);

    readonly Label countdown = Kit.Text(size: 32).With(label => label.Wrap = false);
    FlamingFrenzyActivity? activity;
    List<int> thresholds = [];
    Action? onClick;
    readonly Pill pill;
    int currentStage = -1,
        lastShownSecond = -1;
    bool endArmed,
        endNotified;

    public FlamingFrenzyIcon()
    {
        (Name, Size, IconWidth) = (FlamingFrenzyResHandler.RightTopIcon, new(IconSide, 150), IconSide);
        // As wide as the icon, or as the time where it reads longer ("33 min 20 s"), when the icon widens with it
        // and the corner's row leaves it room.
        // The kit's pill keeps the time clear of its round ends, half its height in for words as tall as it.
        pill = new Pill(Palette.Cream, new(PillSide, 0)) { Outline = new(Palette.Ink, 3) }.Holding(
            new Node("Least") { Size = new(IconSide - 2 - PillHeight, PillHeight) },
            countdown
        );
        var face = new Stack
        {
            loopSparks.At(0, OvenY - Middle),
            oven.At(0, OvenY - Middle),
            bar.At(0, BarY - Middle),
            pill.At(0, PillY - Middle),
        }.Sized(IconSide, Top - Foot);
        Add(Kit.Tappable(face, () => (onClick ?? OnItemClick)()).At(0, Middle));
        loopSparks.Stop(clear: true);
    }

    public VeskMergeActivityType? ActivityType => VeskMergeActivityType.FlamingFrenzy;

    /// <summary>
    /// Set while the entry flame is on its way, so that the icon keeps its place in the row. It keeps it as wide as its
    /// time will make it, so that the oven appears where the flame lands and its neighbours stay where they stood.
    /// </summary>
    public bool IsAwaitingFlight
    {
        get;
        set
        {
            field = value;
            if (value && activity?.IsOpen() == true)
                ShowTime(Math.Max(0, (int)activity.GetRemainingSeconds()));
            (Parent as CornerIcons)?.Refresh();
        }
    }

    public bool HoldsSlot => IsAwaitingFlight;
    public Vector2 TargetWorldPosition => oven.WorldPosition;

    public override void OnCreate(Action? onClick) => Init(FlamingFrenzyBoard.Activity, onClick ?? OnItemClick);

    public void Init(FlamingFrenzyActivity? activity, Action onClick)
    {
        (this.activity, this.onClick) = (activity, onClick);
        (currentStage, lastShownSecond, endArmed, endNotified) = (-1, -1, false, false);
        var visible = false;
        if (activity?.IsOpen() == true)
        {
            thresholds = activity.GetStageScoreRequirements();
            endArmed = activity.GetRemainingSeconds() > 0;
            visible = !activity.NeedPlayEntryAnim();
        }
        else
            thresholds = [];
        Active = visible;
        if (!visible)
            return;
        RefreshStage(animated: false);
        ShowCountdown(force: true);
    }

    public override void Refresh() => RefreshStage();

    public override void OnItemClick()
    {
        if (activity?.IsOpen() == true)
            FlamingFrenzyPopup.OpenAsync().Forget();
    }

    /// <summary>The row closes up, or makes room, at once.</summary>
    public void SetVisible(bool visible)
    {
        if (Active == visible)
            return;
        Active = visible;
        (Parent as CornerIcons)?.Refresh();
    }

    public Vector2 GetIconWorldPosition() => TargetWorldPosition;

    public void SetIconPosX(float x) => X = x;

    public void RefreshStage(bool animated = true)
    {
        if (activity is null)
            return;
        var score = activity.GetCurrentScore();
        var fill = FlamingFrenzyStages.CalcStageProgress(score, thresholds);
        bar.KillTweens();
        if (animated && ProgressTweenSeconds > 0)
            ICommonProgressBarMotionService
                .Instance.Play(
                    CommonProgressBarMotionProfile.Default,
                    bar.Value,
                    fill,
                    ProgressTweenSeconds,
                    value => bar.Value = value
                )
                ?.BoundTo(bar);
        else
            bar.Value = fill;
        var stage = FlamingFrenzyStages.CalcStage(score, thresholds);
        if (stage == currentStage)
            return;
        currentStage = stage;
        ShowStage(stage, fresh: animated);
    }

    /// <summary>Coins set off for the icon; <paramref name="onFirstArrived"/> is called as the first lands.</summary>
    public void PlayCollectFly(Vector2 startWorldPos, int count, Action onFirstArrived) =>
        Services
            .Find<IAssetFlyingController>()
            ?.PlayAssetFlyingAnim(
                startWorldPos,
                FlamingFrenzyInstance.Name,
                count,
                new FlightOptions
                {
                    Type = "chess",
                    EndWorldPos = TargetWorldPosition,
                    TargetSprite = FlamingFrenzyArt.Flame,
                    FlyInterval = 0,
                    ChessFlyDuration = CollectFlightSeconds,
                    PlayImageSequence = true,
                    AccelerateFlight = false,
                    OnFirstTopAssetArrived = onFirstArrived,
                }
            )
            .Forget();

    /// <summary>The entry flame has arrived: the oven appears and catches.</summary>
    public void OnAutoAniReached()
    {
        IsAwaitingFlight = false;
        SetVisible(true);
        ParticleSystem.Spawn(FlamingFrenzyArt.Catch, this, new(0, OvenY));
        EventActionMgr.Instance.TriggerAction(FlamingFrenzyArt.IgniteSound);
        currentStage = 0;
        ShowStage(0, fresh: true);
        RefreshStage(animated: false);
        ShowCountdown(force: true);
        if (activity?.GetRemainingSeconds() > 0)
            endArmed = true;
    }

    [Sample("flaming-frenzy-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Column(40)
            {
                new Row(30)
                {
                    Enumerable
                        .Range(0, 4)
                        .Select(stage =>
                            new FlamingFrenzyIcon().With(icon =>
                            {
                                icon.ShowStage(stage, fresh: false);
                                icon.bar.Value = stage == 3 ? 1 : 0.2f + 0.25f * stage;
                                icon.ShowTime(5400 - 1700 * stage);
                            })
                        ),
                },
                new Row(30)
                {
                    new Picture(FlamingFrenzyArt.OrderMarkName, 80),
                    new Picture(FlamingFrenzyArt.Cover, 120),
                    new Picture(FlamingFrenzyArt.Flame, 120),
                },
            },
        };

    protected override void OnUpdate()
    {
        if (activity is not null && Active)
            ShowCountdown(force: false);
    }

    void ShowStage(int stage, bool fresh)
    {
        oven.Sprite = FlamingFrenzyArt.Ovens[Math.Clamp(stage, 0, 3)];
        oven.KillTweens();
        oven.StopLoops();
        oven.Scale = Vector2.One;
        if (stage == 0)
        {
            // A cold oven breathes slowly; a lit one flickers, faster at each stage.
            loopSparks.Stop(clear: true);
            if (fresh)
                oven.Punch(0.15f, 0.4f);
            oven.Pulse(0.03f);
            return;
        }
        loopSparks.Spec = FlamingFrenzyArt.Sparks(stage, 90);
        loopSparks.Play();
        if (fresh)
            oven.Punch(0.2f, 0.4f);
        oven.Pulse(0.03f + 0.02f * stage);
    }

    void ShowCountdown(bool force)
    {
        if (activity is null)
            return;
        var seconds = Math.Max(0, (int)activity.GetRemainingSeconds());
        if (force || seconds != lastShownSecond)
        {
            lastShownSecond = seconds;
            ShowTime(seconds);
        }
        if (seconds > 0 && !endArmed)
            endArmed = true;
        if (!endArmed || seconds > 0 || endNotified)
            return;
        endNotified = true;
        OnCountdownEnd();
    }

    /// <summary>Shows the round's time left, the icon widening for a time that reads long.</summary>
    internal void ShowTime(int seconds)
    {
        countdown.Text = FlamingFrenzyStages.FormatTime(seconds);
        pill.ForceLayout();
        var width = Math.Max(IconSide, pill.Width + 2);
        if (Math.Abs(width - Width) < 0.5f)
            return;
        (Width, IconWidth) = (width, width);
        (Parent as CornerIcons)?.Refresh();
    }

    /// <summary>The round is over: the icon goes, the cards lose their flames, and the end is reported once.</summary>
    void OnCountdownEnd()
    {
        SetVisible(false);
        loopSparks.Stop(clear: true);
        var cards = MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeGameView()?.ScrollAdapter?.OrderCards ?? [];
        FlamingFrenzyMarkEffects.PutOut(cards);
        foreach (var card in cards)
            card.UpdateOnlyView();
        activity?.ReportFlameEndIfNeeded("countdown");
        MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeGameView()?.CornerIcons.Refresh();
    }
}
