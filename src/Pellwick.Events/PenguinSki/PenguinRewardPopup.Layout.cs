/*
 * Builds the ski popup's nodes and defines the cell that stands for one stage. Layout places the
 * track, the panel and the gift layer, and creates the two animators whose clips the show and
 * reward sequences play by name. Thresholds, cells and penguin places run in parallel, three of
 * each, and are matched by index. A cell shows either its penguin or its check, and lends the
 * penguin to the gift layer when its stage is rewarded.
 */
namespace Pellwick.Events.PenguinSki;

partial class PenguinRewardPopup
{
    /// <summary>
    /// In the same units as PenguinRewardTrack's stage heights; half of it turns a height into an
    /// offset from the track's centre.
    /// </summary>
    const float TrackHeight = 910;

    // The slope's scene, with the run down its middle: a flag at each stage's height on the left, its penguin on a
    // ledge of snow on the right.
    const float SceneWidth = 800,
        SceneHeight = 1120,
        FlagX = -120,
        PillX = -250,
        PenguinX = 190;

    readonly Label nowScore = Kit.Numeral("", 56).Named("txtNowScore");
    readonly Label[] thresholds = [.. Enumerable.Range(1, 3).Select(n => Kit.Numeral("", 40).Named("txtProgress" + n))];
    readonly Label countdown = Kit.Numeral("", 44).Named("txtCountdown");
    readonly Box progress = new Box(PenguinSkiArt.Theme.Fill, Box.Round) { Name = "f_imgProgress" };
    readonly PenguinRewardPopupItem[] cells = [new(0), new(1), new(2)];
    readonly Node[] penguinPlaces = [.. Enumerable.Range(1, 3).Select(n => new Node("objPenguinPos" + n))];
    readonly Node giftGroup = new("objGiftUnlock");
    readonly Box giftHint = Kit.Hint("story_reward_popup_continue");
    /// <summary>
    /// Filled by Layout, like the two animators below, so nothing may use them before the layout is
    /// built.
    /// </summary>
    Panel panel = null!;
    readonly VeskCoreButton giftTap = new() { Name = "btnGiftUnLock" };
    Animator showAnimator = null!;
    Animator rewardAnimator = null!;

    protected override Node Layout()
    {
        var track = new Node("Track") { Size = new(TrackWidth, TrackHeight) };
        // The trough behind the bar is 76 by 926, 16 more than the track each way, and is added
        // first so that the bar lies over it.
        track.Add(
            new Box("#e3f3fc", Box.Round) { Outline = Kit.InkLine, Edge = new("#bcdcf0", 8) }.Sized(
                TrackWidth + 16,
                TrackHeight + 16
            )
        );
        // Anchored at the foot, so a change of height makes the bar grow upwards.
        track.Add(progress.At(Anchor.Bottom, 0, 8));
        foreach (var (index, cell) in cells.Index())
        {
            // Stage heights count from the foot and positions from the centre, so a height of 455
            // would land at y 0. The first entry of StageHeights is skipped: cell 0 reads entry 1.
            var y = PenguinRewardTrack.StageHeights[index + 1] - TrackHeight / 2;
            // Names and tips count stages from 1, the arrays from 0. Declared inside the loop, so
            // each tap handler keeps its own number.
            var stage = index + 1;
            track.Add(new Picture(PenguinSkiArt.Flag, 120).Named("Flag" + stage).At(FlagX, y + 50));
            track.Add(
                new Pill(PenguinSkiArt.Theme.Frame, new(22, 4)) { Outline = new(Palette.Ink, 4) }
                    .Holding(thresholds[index])
                    .At(PillX, y + 10)
            );
            // A drift of snow, not a plate: an outlined white pill there read as a label left blank.
            track.Add(new Picture(PenguinSkiArt.Ledge, 200).Named("Ledge" + stage).At(PenguinX, y - 74));
            // The cell is also handed to the tip, which opens at the cell's position.
            track.Add(
                Kit.Tappable(cell, () => ShowStageTip(stage, cell)).Named("btnPenguinInfo" + stage).At(PenguinX, y)
            );
        }
        var gift = new Stack { Kit.Sunburst(520, Palette.Gold), new Picture(PenguinSkiArt.Gift, 300).Wiggle() };
        // The dim is the content of the tap button and fills the layer, so a press anywhere on it
        // takes the gift, not only one on the picture.
        giftGroup.Add(giftTap.Holding(new Box(Color.Black.WithAlpha(0.55f)).Filling()).Filling());
        giftGroup.Add(gift.At(0, -120));
        // A rewarded penguin brings its gift: it stands beside the gift's foot, on the gift's ground, not up the
        // track where it would read as a penguin at a stage it has not reached. Stages take turns left and right.
        foreach (var (index, place) in penguinPlaces.Index())
            giftGroup.Add(place.At(index % 2 == 0 ? -250 : 250, -220));
        giftGroup.Add(giftHint.At(0, -460).Pulse());
        panel = new Panel("activity_penguin_ski_title")
        {
            Kit.Body("activity_penguin_ski_des").With(label => (label.Wrap, label.MaxWidth) = (true, 780)),
            new Row(16) { new Picture("ui/clock", 60), countdown, Kit.InfoButton(ShowTip).Named("btnTips") },
            new Row(24)
            {
                new Picture(PenguinSkiArt.Emblem, 150),
                new Pill(PenguinSkiArt.Theme.Fill, new(40, 6)) { Outline = Kit.InkLine }.Holding(nowScore),
            },
            new Mask(56)
            {
                new Picture(PenguinSkiArt.Slope) { Mode = PictureMode.Cover }.Filling(),
                track.At(0, -40),
            }.Sized(SceneWidth, SceneHeight),
            new Footer { Kit.PrimaryButton("activity_back_coreplay", () => onClose?.Invoke()).Named("btnStart") },
        };
        // The animators are made here because their clips need the finished panel and gift nodes.
        // The clip names are the strings passed to PlayAsync and must change together with them.
        showAnimator = new(new Clip("PenguinRewardPopup_Show", 0.4f).Scale(panel, (0, 0.85f), (0.4f, 1, Ease.OutBack)));
        // Show grows the gift from 0.2 to full size. Hide swells it to 1.2 by 0.2 s, then shrinks
        // and fades it to nothing by 0.4 s.
        rewardAnimator = new(
            new Clip("PenguinRewardPopupRewardAni_Show", 0.5f).Scale(gift, (0, 0.2f), (0.5f, 1, Ease.OutBack)),
            new Clip("PenguinRewardPopupRewardAni_Hide", 0.4f)
                .Scale(gift, (0, 1), (0.2f, 1.2f), (0.4f, 0))
                .Alpha(gift, (0.2f, 1), (0.4f, 0))
        );
        // The gift layer follows the panel so that it covers it; it fills the root and is switched
        // on only for a reward.
        var root = new Node { panel, giftGroup.Filling() }.Filling();
        root.Add(showAnimator);
        root.Add(rewardAnimator);
        return root;
    }

    /// <summary>What a stage's gift is, beside its penguin; a second tap puts it away.</summary>
    static void ShowStageTip(int stage, Node at) =>
        IUIMgr.Instance.ShowTextInfoTips(
            Texts.Get("activity_penguin_ski_gift" + Math.Clamp(stage, 1, 3))
                + "\n"
                + Texts.Get("activity_penguin_ski_gift_des"),
            at.WorldPosition,
            "PenguinRewardPopup_Tips"
        );

    void ShowTip()
    {
        // The button is found by the name Layout gives it; if the two names differ, no tip appears
        // and no error is raised.
        if (Find("btnTips") is { } at)
            IUIMgr.Instance.ShowTextInfoTips(
                Texts.Get("activity_penguin_ski_tip"),
                at.WorldPosition,
                "PenguinRewardPopup_Text_Tips"
            );
    }
}

/// <summary>One stage on the slope: its penguin while open, a check once done.</summary>
internal sealed class PenguinRewardPopupItem : Node
{
    readonly Stack penguinGroup;
    readonly Picture penguin;
    readonly Stack done;
    readonly Animator animator;

    /// <summary>
    /// Takes an index from 0 but names the node from 1, so index 0 becomes PenguinItem1. Both
    /// groups are built at once, and SetState chooses between them.
    /// </summary>
    public PenguinRewardPopupItem(int stageIndex)
    {
        Name = "PenguinItem" + (stageIndex + 1);
        penguin = new Picture(PenguinSkiArt.StagePenguin(stageIndex), 170) { Name = "objPenguin" };
        penguinGroup = Add(new Stack { penguin }.Named("gpPenguin"));
        done = Add(
            new Stack
            {
                new Picture(PenguinSkiArt.StagePenguin(stageIndex), 130) { Greyness = 0.6f },
                new Picture("ui/check", 90),
            }.Named("gpDone")
        );
        // The check grows to 1.1 by 0.4 s and settles at 1 by 0.5 s. Its event fires at 0.3 s,
        // while the check is still growing, and the clip then returns to Idle.
        animator = Add(
            new Animator(
                new Clip("Idle").Looping().AsDefault(),
                new Clip("PenguinItemReward", 0.5f)
                    .Scale(done, (0, 0.3f), (0.4f, 1.1f, Ease.OutBack), (0.5f, 1))
                    .Event(0.3f, "ZEventStageFinish")
                    .Then("Idle")
            )
        );
        // Turns the clip's event into a global action, so listeners follow the animation and not
        // the start of PlayAni.
        animator.Fired += name =>
        {
            if (name == "ZEventStageFinish")
                EventActionMgr.Instance.TriggerAction("ActivityMilestoneCheckmarkShow");
        };
    }

    /// <summary>
    /// Exactly one of the two groups is active after this call.
    /// </summary>
    public void SetState(bool isFinish) => (done.Active, penguinGroup.Active) = (isFinish, !isFinish);

    /// <summary>The penguin leaves its place for the gift.</summary>
    public Node TakePenguin()
    {
        // The group is hidden and the penguin moved out of it to the cell itself, since a child of
        // an inactive group would not be seen. The caller then moves it on to the gift.
        penguinGroup.Active = false;
        penguin.SetParent(this);
        return penguin;
    }

    /// <summary>
    /// The done group has to be active before the clip scales it, so the state is set first.
    /// </summary>
    public void PlayAni()
    {
        SetState(true);
        animator.Play("PenguinItemReward");
    }
}
