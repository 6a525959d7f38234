namespace Pellwick.Events.LadderOrder;

[Template(LadderOrderArt.Theme_ + LadderOrderResHandler.PopupSuffix)]
[PopupVariant("", LadderOrderArt.Theme_)]
partial class LadderOrderPopup
{
    const string LocalizationActivity = "ladder_order";
    const string LocalizationTheme = "cake_tower";
    const float SceneWidth = 900,
        SceneHeight = 1080,
        PillInset = 24,
        PrizeSide = 180;

    /// <summary>Where the backdrop's ground lies, which the tower's plate stands on.</summary>
    const float GroundY = -500;

    /// <summary>
    /// The point the scene zooms about, below the frame: the announcement's zoom, moved as it is, then keeps the
    /// ground at the foot of what it shows, and the whole tower above it in sight.
    /// </summary>
    static float ZoomPivot => (GroundY - (-SceneHeight / 2 - OpeningOffset.Y) / OpeningZoom) / (1 - 1 / OpeningZoom);

    /// <summary>The top of the scene that the announcement's zoom shows, seen at rest.</summary>
    static float OpeningTop => ZoomPivot * (1 - 1 / OpeningZoom) + (SceneHeight / 2 - OpeningOffset.Y) / OpeningZoom;

    /// <summary>The scene's own height for a height in the frame, as it stands at rest.</summary>
    static float InScene(float y) => y - ZoomPivot;

    static CakeTowerLayout Tower =>
        field ??= CakeTowerLayout.Fit(LadderOrderArt.Layers.Count, GroundY - ZoomPivot, OpeningTop - ZoomPivot);

    readonly LadderOrderPopupAnimationSettings animationSettings = new();
    readonly float prizeZoom = 1.4f;
    readonly float zoomDuration = 0.5f;
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label countdown = Kit.Text(size: 40);
    readonly Label status = Kit.Heading();
    readonly Label grandPrizeCaption = Kit.Text(size: 38, color: Color.White).OutlinedOn(Palette.Berry);
    readonly MergeRewardItem reward = new(PrizeSide);
    readonly Node sceneRoot = new("Scene");
    readonly Node cake = new("Cake");
    readonly Node prize = new("Prize");
    readonly Picture prizeLight = Kit.Sunburst(440, Palette.Gold);
    readonly List<Picture> ribbons = [.. LadderOrderArt.Ribbons.Select(sprite => new Picture(sprite, 90))];
    readonly List<Vector2> ribbonPositions = [];
    readonly List<CakeStage> stages = [];
    Label title = null!;
    Node mainContent = null!;
    Node statusArea = null!;
    Node grandPrizeLabel = null!;
    Node countdownArea = null!;
    KitButton primary = null!;
    VeskCoreButton closeButton = null!;

    protected override Node Layout()
    {
        primary = Kit.PrimaryButton(null, OnPrimary).Named("LadderPrimary");
        foreach (var (i, layer) in LadderOrderArt.Layers.Index())
            cake.Add(Stage(i, layer));
        var panel = new Panel(LocalizationActivity + "_" + LocalizationTheme + "_title", width: 1000)
        {
            new Mask(40)
            {
                new Node("Pivot")
                    .Holding(
                        // The backdrop is the scene's own, so a zoom takes it in with the tower, as a camera would.
                        sceneRoot.Holding([
                            new Picture(LadderOrderArt.Backdrop).Sized(SceneWidth, SceneHeight).At(0, InScene(0)),
                            new Picture(
                                LadderOrderArt.Plate,
                                CakeTowerLayout.PlateWidth * Tower.Scale,
                                CakeTowerLayout.PlateHeight * Tower.Scale
                            ).At(0, Tower.PlateY),
                            cake,
                            prize
                                // The caption hangs from a frame's room under the prize's amount, however tall its
                                // words make its pill.
                                .Holding(
                                    prizeLight,
                                    reward,
                                    new Node("CaptionLine")
                                        .Holding((grandPrizeLabel = Caption()).At(Anchor.Top))
                                        .At(0, -RewardSlot.MiddleOver(0, PrizeSide))
                                )
                                .At(0, Tower.PrizeY),
                            .. ribbons.Select((ribbon, i) => ribbon.At(-330 + 220 * i, InScene(700))),
                        ])
                    )
                    .At(0, ZoomPivot),
                // The countdown keeps to the scene's top-left corner however long its words run.
                (countdownArea = Pill()).At(Anchor.TopLeft, PillInset, -PillInset),
            }.Sized(SceneWidth, SceneHeight),
            description,
            (statusArea = status).Hidden(),
            new Footer { primary },
        };
        title = panel.Title;
        closeButton = panel.CloseButton;
        return mainContent = new Node("main").Holding(panel);
    }

    Node Caption() =>
        new Pellwick.Ui.Pill(Palette.Berry, new(24, 6)) { Outline = new(Palette.Ink, 4) }.Holding(grandPrizeCaption);

    Node Pill() =>
        new Pellwick.Ui.Pill(Palette.Cream, new(24, 6)) { Outline = new(Palette.Ink, 4) }.Holding(
            new IconRow(countdown, 10) { new Picture("ui/clock", 56), countdown }
        );

    Node Stage(int index, string layer)
    {
        var width = Tower.LayerWidth(index);
        var complete = new Picture(layer, width, width * LadderOrderArt.LayerAspect);
        // The tier being climbed is still to bake: solid, paler than a finished one, and lit from behind.
        var current = new Stack
        {
            Kit.Glow(width, Palette.Gold),
            new Picture(layer, width, width * LadderOrderArt.LayerAspect) { Wash = Palette.Cream, WashAmount = 0.55f },
        };
        var locked = new Picture(LadderOrderArt.LockedLayer, width, width * LadderOrderArt.LayerAspect);
        var marker = new Pellwick.Ui.Pill(Palette.Teal, new(18, 2)) { Outline = new(Palette.Ink, 4) }.Holding(
            Kit.Numeral((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40)
        );
        var root = new Node($"Stage{index + 1}")
            .Holding(locked, current, complete, marker.At(width / 2 + 40, 0))
            .At(0, Tower.LayerY(index));
        var animator = root.Add(CakeStage.Motions(complete, locked, current, complete));
        stages.Add(new(animator, complete, marker, locked, current, complete));
        return root;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ribbonPositions.AddRange(ribbons.Select(ribbon => ribbon.Position));
    }

    [Sample("ladder-order")]
    static Task Sample() => ShowSample(opening: false, ended: false, finished: 2);

    [Sample("ladder-order-opening")]
    static Task SampleOpening() => ShowSample(opening: true, ended: false, finished: 0);

    [Sample("ladder-order-ended")]
    static Task SampleEnded() => ShowSample(opening: false, ended: true, finished: 3);

    [Sample("ladder-order-completed")]
    static Task SampleCompleted() => ShowSample(opening: false, ended: true, finished: LadderOrderArt.Layers.Count);

    static Task ShowSample(bool opening, bool ended, int finished) => SamplePopup(opening, ended, finished).Show();

    /// <summary>The popup as the samples show it, adopted and filled, not yet shown.</summary>
    internal static LadderOrderPopup SamplePopup(bool opening, bool ended, int finished)
    {
        var popup = new LadderOrderPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new LadderOrderPopupModel
            {
                ThemeName = LadderOrderArt.Theme_,
                TaskCount = LadderOrderArt.Layers.Count,
                FinishedTaskCount = finished,
                PresentedTaskCount = finished,
                Opening = opening,
                Ended = ended,
                GrandReward = "Gem_30",
                GetEndUtc = () => DateTimeHelper.UtcNow.AddMinutes(187),
            },
            () => { }
        );
        return popup;
    }
}
