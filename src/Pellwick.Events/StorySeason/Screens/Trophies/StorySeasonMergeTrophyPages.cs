using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

public enum StorySeasonMergeTrophyPage
{
    Collection,
    Unlock,
    Reward,
}

/// <summary>One trophy place of a row: its picture, its hammers for a gold one, and a tick once obtained.</summary>
internal sealed class StorySeasonMergeTrophySlotView : Stack
{
    // The trophy's top stands a little low in its place, so that the chest and the tick on its upper corners lie
    // clear of its rim.
    const float TrophyTop = 76,
        // The hammer count rides the hollow's foot, its hammer the tallest of it; the hollow stands 5 in from the
        // place's edge.
        CountFoot = Kit.SlotInset + 5,
        CountHeight = 46,
        // Every trophy on the shelf stands at one size, its foot clear above where a gold one's count goes, so that a
        // counted trophy reads as the same kind of thing as the ones beside it.
        TrophySide = TrophyTop - (CountFoot + CountHeight + Kit.FrameGap - PlaceHeight / 2);

    /// <summary>How tall a trophy's place is; its hollow stands 5 in from each edge.</summary>
    public const float PlaceHeight = 280;

    readonly Picture picture = new Picture(null, TrophySide).Named("imgTrophy").At(0, TrophyTop - TrophySide / 2);
    readonly Label progress = Kit.Numeral("", 36);
    readonly Picture tick = new Picture("ui/check", 60).Named("objObtained");

    /// <summary>The chest beside a trophy that pays something; a tap on it shows what.</summary>
    public const string ChestName = "TrophyChest";

    const string ChestSprite = "rewards/chests/gacha-harbour-chest";

    /// <param name="onTap">A tap on the trophy, with the node tapped.</param>
    /// <param name="onChest">A tap on its chest, with the chest.</param>
    /// <param name="onTap">A tap on the trophy, with the node tapped; null for a place that takes none.</param>
    /// <param name="onChest">A tap on its chest, with the chest.</param>
    /// <param name="unopened">An empty place of the gold or silver row, drawn as a trophy still to come.</param>
    /// <param name="awaitingReveal">The trophy just won, drawn as not yet won until its reveal plays.</param>
    public StorySeasonMergeTrophySlotView(
        StorySeasonMergeTrophySlotModel slot,
        Action<StorySeasonMergeTrophySlotModel, Node>? onTap,
        Action<StorySeasonMergeTrophySlotModel, Node>? onChest = null,
        bool unopened = false,
        bool awaitingReveal = false
    )
    {
        _slot = slot;
        Name = "Trophy_" + slot.TrophyId;
        Size = new(260, PlaceHeight);
        if (!slot.HasTrophy)
        {
            // A keepsake's place still to fill is bare shelf, with nothing drawn to wait for a picture; the gold or
            // silver row's stands locked.
            if (!unopened)
                return;
            Add(Kit.Slot().Sized(250, 270)).Add(new Picture("ui/lock", 90).Named("objUnopened"));
            // An empty place of the gold or silver row still says how trophies are won.
            if (onTap is not null)
                Add(Kit.Tappable(new Node("EmptyTrophy").Sized(250, 270), () => onTap(slot, this)));
            return;
        }
        var obtained = slot.State == StorySeasonMergeTrophyDisplayState.Obtained && !awaitingReveal;
        picture.Sprite = StorySeasonMergeTrophySprites.Get(
            StorySeasonMergeTrophySprites.GetLocation(slot.TrophyId, slot.CalendarId, obtained)
        );
        picture.Active = picture.Sprite is not null;
        Add(Kit.Slot().Sized(250, 270));
        Add(picture);
        if (onTap is not null)
            Add(Kit.Tappable(new Node("TrophyTap").Sized(250, 270), () => onTap(slot, picture)));
        if (onChest is not null && slot.CanShowRewardTips && slot.State != StorySeasonMergeTrophyDisplayState.Unopened)
        {
            var chest = new Picture(ChestSprite, 66).Named(ChestName);
            Add(Kit.Tappable(chest, () => onChest(slot, chest)).At(Anchor.TopLeft, 8, -8));
        }
        if (slot.TargetHammerCount > 0 && !obtained)
        {
            progress.Text = Texts.Get(
                "story_season_merge_unlock_thophy_progress",
                slot.UsedHammerCount,
                slot.TargetHammerCount
            );
            Add(
                new Row(4)
                {
                    new Picture(StorySeasonMergeScreenArt.Folder + "story-season-track-hammer", CountHeight),
                    progress,
                }.At(Anchor.Bottom, 0, CountFoot)
            );
        }
        Add(tick.At(Anchor.TopRight, -8, -8));
        tick.Active = obtained;
        Add(
            _reveal = new Animator(
                new Clip("Idle").AsDefault(),
                new Clip(RevealState, 0.7f)
                    .Scale(picture, (0, 0), (0.45f, 1.2f, Ease.OutBack), (0.7f, 1, Ease.InOutQuad))
                    .Alpha(picture, (0, 0), (0.2f, 1))
                    .Active(tick, (0, false), (0.55f, true))
            )
        );
    }

    public const string RevealState = "Reveal";

    readonly StorySeasonMergeTrophySlotModel _slot;
    readonly Animator? _reveal;

    /// <summary>
    /// The trophy just won takes its place on the shelf: its won picture grows in with a sparkle, then its tick shows.
    /// However it ends, the place then shows what its model says.
    /// </summary>
    public async Task PlayRevealAsync(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (_reveal is null)
            return;
        try
        {
            picture.Sprite = StorySeasonMergeTrophySprites.Get(
                StorySeasonMergeTrophySprites.GetLocation(_slot.TrophyId, _slot.CalendarId, true)
            );
            picture.Active = picture.Sprite is not null;
            Feedback.Play(FeedbackName.StoryMergeTrophyUnlockAnimation);
            this.Sparkle(220, 12);
            await _reveal.PlayAsync(RevealState, token);
        }
        finally
        {
            if (!IsDestroyed)
            {
                _reveal.Play("Idle");
                (picture.Scale, picture.Alpha) = (Vector2.One, 1);
                tick.Active = _slot.State == StorySeasonMergeTrophyDisplayState.Obtained;
            }
        }
    }
}

/// <summary>The collection: the calendar's gold and silver trophies, then the keepsakes three to a row.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "TrophyPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeTrophyPopup : Popup, IStorySeasonMergeTrophyPopup
{
    public StorySeasonMergeTrophyPopup() =>
        _rowTemplates = [
            .. Enum.GetValues<StorySeasonMergeTrophyRowType>()
                .Select(type => new RowTemplate<Stack>(
                    () => new Stack().Sized(RowWidth, RowHeight).Named(type + "Row"),
                    BindRow
                )),
        ];

    /// <summary>Every row is as tall as a trophy's place, whatever its kind.</summary>
    const float RowHeight = 290,
        RowWidth = 900,
        // The keepsakes stand in a shelf as wide as their row and as tall; a shelf under another is bolted to it by a
        // bracket at each end, over the gap between the rows.
        ShelfWidth = 880,
        BracketWidth = 44,
        BracketHeight = 56,
        BracketInset = 60;

    /// <summary>
    /// How far the top of the shelf's front plank stands above the foot of its art: the floor that the keepsakes
    /// stand on.
    /// </summary>
    public const float ShelfFloor = 46;

    // A keepsake stands inside the shelf, smaller than a gold or silver place, its foot on the floor behind the
    // plank and its top well under the shelf above, with room between it and the next one and the shelf's sides.
    const float KeepsakeScale = 0.75f,
        KeepsakeGap = 60,
        // A place's hollow stands 5 up from its place's foot.
        KeepsakeFoot = StorySeasonMergeTrophySlotView.PlaceHeight / 2 - 5;

    const string ShelfArt = StorySeasonMergeScreenArt.Folder + "story-season-trophy-shelf",
        BracketArt = StorySeasonMergeScreenArt.Folder + "story-season-trophy-shelf-bracket";

    readonly List<StorySeasonMergeTrophyRowModel> _rows = [];

    // One kind of row each for gold, silver and the keepsakes: a row is reused only for its own kind.
    readonly RowTemplate[] _rowTemplates;
    StorySeasonMergeTrophyModel? _model;
    Action? _onClose,
        _onClosed;
    PopupTracker? _tracker;
    string? _revealTrophyId;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    public IStorySeasonMergeTrophyPopup SetModel(StorySeasonMergeTrophyModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _model = model;
        if (_isShowing)
        {
            CloseTips();
            FillRows();
        }
        return this;
    }

    public void Setup(StorySeasonMergeTrophyModel model, Action onClose, Action onClosed, string? revealTrophyId = null)
    {
        _revealTrophyId = revealTrophyId is [_, ..] ? revealTrophyId : null;
        SetModel(model);
        (_onClose, _onClosed) = (onClose, onClosed);
    }

    /// <summary>
    /// The trophy just won takes its place: the list stops moving, shows its row and plays the reveal there. Nothing
    /// else on the shelf takes taps until it has played.
    /// </summary>
    public async Task PlayObtainedRevealAsync(CancellationToken token)
    {
        CloseTips();
        var id = _revealTrophyId;
        (list.CanScroll, list.Velocity) = (false, 0);
        try
        {
            var index = id is null
                ? -1
                : _rows.FindIndex(row =>
                    new[] { row.First, row.Second, row.Third }.Any(slot => slot.HasTrophy && slot.TrophyId == id)
                );
            if (index < 0)
            {
                LogHelper.LogError("Trophy reveal target is missing.");
                return;
            }
            list.ScrollToIndex(index);
            await Wait.NextFrame(token);
            if (list.RowAt(index)?.FindDescendant("Trophy_" + id) is not StorySeasonMergeTrophySlotView slot)
            {
                LogHelper.LogError("Trophy reveal row is not visible.");
                return;
            }
            await slot.PlayRevealAsync(token);
        }
        finally
        {
            _revealTrophyId = null;
            if (!IsDestroyed)
                list.CanScroll = true;
        }
    }

    protected override Node Layout() =>
        new Panel("story_season_merge_thophy_title", Panel.UsualWidth + 40)
        {
            new Row(16)
            {
                Kit.Small("story_season_merge_thophy_tips1")
                    .With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth - 100)),
                Kit.InfoButton(ShowInfo).Named("btnInfo"),
            },
            BuildList(),
        };

    /// <summary>At least this many rows show, empty ones below the keepsakes.</summary>
    public const int MinimumRows = 4;

    const float ListSpacing = 18;

    RecyclingList list = null!;

    RecyclingList BuildList() =>
        list = new RecyclingList { Spacing = ListSpacing }
            // Tall enough for the rows that always show, so that the last of them is not cut off at the foot.
            .Sized(RowWidth, MinimumRows * RowHeight + (MinimumRows - 1) * ListSpacing)
            .With(view => view.Scrolled += CloseTips)
            .Named("listAdapter");

    bool _openingInfo,
        _closeRequested;
    StorySeasonMergeTrophyInfoPopup? _infoPopup;

    /// <summary>How trophies are won, over the collection; one at a time, and not once the collection is closing.</summary>
    void ShowInfo()
    {
        if (_openingInfo || _infoPopup is not null || _closeRequested || !CanShowTips)
            return;
        OpenInfoAsync().Forget();
    }

    async Task OpenInfoAsync()
    {
        _openingInfo = true;
        CloseTips();
        var token = CloseToken;
        try
        {
            var info = await IUIMgr.Instance.GetPopup<StorySeasonMergeTrophyInfoPopup>(
                _model?.ThemeName ?? StorySeasonMergeScreenLocations.Halloween
            );
            if (info is null)
                return;
            if (token.IsCancellationRequested || !_isShowing || _closeRequested)
            {
                IUIMgr.Instance.ClosePopup(info).Forget();
                return;
            }
            _infoPopup = info;
            info.SetClosed(() =>
            {
                if (_infoPopup == info)
                    _infoPopup = null;
            });
            await IUIMgr.Instance.ShowPopup(info, keepVisible: true);
        }
        finally
        {
            _openingInfo = false;
        }
    }

    public override void OnCloseClicked()
    {
        if (!_isShowing || _closeRequested)
            return;
        _closeRequested = true;
        Feedback.Play(FeedbackName.CommonButtonClick);
        _onClose?.Invoke();
    }

    bool _isShowing;

    protected override void OnPopupWillShow()
    {
        if (_model is null)
            throw new InvalidOperationException("Set the trophy model before showing the popup.");
        (_isShowing, _closeRequested) = (true, false);
        FillRows();
        list.ScrollTo(0);
    }

    /// <summary>
    /// The rows as the model has them, keeping how far the list is scrolled: the gold and silver rows with a locked place
    /// where the calendar has no such trophy, then the keepsakes, then empty rows up to <see cref="MinimumRows"/>.
    /// </summary>
    void FillRows()
    {
        _rows.Clear();
        _rows.AddRange(_model?.Rows ?? []);
        while (_rows.Count < MinimumRows)
            _rows.Add(new() { RowType = StorySeasonMergeTrophyRowType.History });
        list.Show(_rows.Count, index => _rowTemplates[(int)CheckedType(_rows[index].RowType)], _ => RowHeight);
    }

    /// <exception cref="ArgumentOutOfRangeException">A kind of row the shelf does not know.</exception>
    static StorySeasonMergeTrophyRowType CheckedType(StorySeasonMergeTrophyRowType type) =>
        Enum.IsDefined(type)
            ? type
            : throw new ArgumentOutOfRangeException("rowType", type, "Invalid trophy row type.");

    /// <summary>A row that scrolled into sight shows its places; one that showed another row lets its tips go.</summary>
    void BindRow(Stack view, int index)
    {
        CloseTips();
        view.DestroyChildren();
        var row = _rows[index];
        var history = row.RowType == StorySeasonMergeTrophyRowType.History;
        if (history)
        {
            view.Add(new Picture(ShelfArt, ShelfWidth, RowHeight).Named("objShelf"));
            if (index > 0 && _rows[index - 1].RowType == StorySeasonMergeTrophyRowType.History)
            {
                var connector = view.Add(new Node("objConnector").Sized(ShelfWidth, BracketHeight));
                connector.Add(new Picture(BracketArt, BracketWidth, BracketHeight).At(Anchor.Left, BracketInset, 0));
                connector.Add(new Picture(BracketArt, BracketWidth, BracketHeight).At(Anchor.Right, -BracketInset, 0));
                connector.At(Anchor.Top, 0, ListSpacing / 2 + BracketHeight / 2);
            }
        }
        var places = view.Add(new Row(history ? KeepsakeGap : 20).Named("places"));
        if (history)
            places.Scaled(KeepsakeScale).At(0, ShelfFloor - RowHeight / 2 + KeepsakeFoot * KeepsakeScale);
        var lead = row.First;
        // Every row keeps its three places: a gold or silver row's empty ones stand locked beside its trophy.
        foreach (var slot in new[] { row.First, row.Second, row.Third })
            places.Add(
                new StorySeasonMergeTrophySlotView(
                    slot,
                        // An empty gold or silver place takes no tap; one beside its row's trophy tells of that one.
                        history && !slot.HasTrophy
                            ? null
                        : slot.HasTrophy || lead.HasTrophy ? (tapped, node) => ShowTrophyTip(tapped, node, lead)
                        : null,
                    ShowRewardTips,
                    unopened: !history && !slot.HasTrophy,
                    awaitingReveal: slot.HasTrophy && slot.TrophyId == _revealTrophyId
                )
            );
    }

    protected override void OnPopupDidShow() => ReportShow();

    void ReportShow() =>
        _tracker = StorySeasonMergeUiTracking.ReportPopupShow(
            "TrophyPopup",
            _model?.CalendarId,
            "manual",
            "merge_flow"
        );

    string? _tipSource;
    CancellationTokenSource? _tipsLifetime;
    readonly Pellwick.Events.StorySeason.Trophies.StorySeasonMergeTrophyConfig _tipConfig = ReadTipConfig();

    static Pellwick.Events.StorySeason.Trophies.StorySeasonMergeTrophyConfig ReadTipConfig()
    {
        var config = new Pellwick.Events.StorySeason.Trophies.StorySeasonMergeTrophyConfig();
        config.Initialize();
        return config;
    }

    bool CanShowTips =>
        _isShowing && _onClose is not null && !CloseToken.IsCancellationRequested && _revealTrophyId is null;

    /// <summary>The trophy's name and state in a bubble over it; an empty place beside a trophy names that one.</summary>
    void ShowTrophyTip(StorySeasonMergeTrophySlotModel slot, Node tapped, StorySeasonMergeTrophySlotModel lead)
    {
        if (!CanShowTips)
            return;
        CloseTips();
        var named = slot.HasTrophy ? slot : lead;
        var row = named.HasTrophy
            ? _tipConfig.GetItems().FirstOrDefault(item => item.TrophyId == named.TrophyId)
            : null;
        var title = row?.ToastTitleLanguage is [_, ..] key ? Texts.Get(key) : "";
        var description = StorySeasonMergeTrophyTips.Describe(slot, row?.TrophyType);
        var source = _tipSource = "StorySeasonMergeTrophy:" + slot.TrophyId;
        var at = tapped.WorldPosition;
        var lifetime = _tipsLifetime = new();
        OpenTipAsync().Forget();

        async Task OpenTipAsync()
        {
            var tip = await TipsMgr.Instance.Toggle<IStorySeasonMergeTrophyTips>(
                source,
                view => view.SetInfo(title, description, at)
            );
            if (lifetime.IsCancellationRequested || !CanShowTips)
                tip?.RequestClose();
        }
    }

    /// <summary>What the trophy pays, in the shared reward bubble under its chest.</summary>
    void ShowRewardTips(StorySeasonMergeTrophySlotModel slot, Node chest)
    {
        if (!CanShowTips || !slot.CanShowRewardTips || slot.State == StorySeasonMergeTrophyDisplayState.Unopened)
            return;
        CloseTips();
        var rewards = _tipConfig.GetItems().FirstOrDefault(item => item.TrophyId == slot.TrophyId)?.Rewards ?? [];
        if (Services.Find<ICommonRewardService>()?.BuildRewardItemExtends(rewards) is not [_, ..] items)
            return;
        var lifetime = _tipsLifetime = new();
        _rewardTipsOpen = true;
        IUIMgr.Instance.ShowAssetDisPlayTips(
            Pellwick.Game.Home.Rewards.Tips.RewardPreview.Expand(items),
            chest.WorldPosition,
            TipsArrowDirection.Up,
            "StorySeasonMergeTrophyReward:" + slot.TrophyId,
            lifetime.Token
        );
    }

    bool _rewardTipsOpen;

    void CloseTips()
    {
        if (_rewardTipsOpen)
            IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
        _rewardTipsOpen = false;
        _tipsLifetime?.Cancel();
        _tipsLifetime?.Dispose();
        _tipsLifetime = null;
        if (_tipSource is { } source)
            TipsMgr.Instance.Close(source);
        _tipSource = null;
    }

    protected override void OnPopupWillClose()
    {
        _isShowing = false;
        CloseTips();
        // The rules go with the shelf they were opened over.
        if (_infoPopup is { } info)
        {
            _infoPopup = null;
            IUIMgr.Instance.ClosePopup(info).Forget();
        }
    }

    protected override void OnPopupDidClose()
    {
        _tracker?.ReportEnd();
        _tracker = null;
        var closed = _onClosed;
        (_onClose, _onClosed) = (null, null);
        closed?.Invoke();
    }

    [Sample("story-season-trophies")]
    static async Task Sample()
    {
        await StorySeasonMergeTrophySprites.PreloadAsync();
        var popup = new StorySeasonMergeTrophyPopup();
        IUIMgr.Instance.Adopt(popup);
        StorySeasonMergeTrophySlotModel Slot(
            string id,
            string calendar,
            StorySeasonMergeTrophyDisplayState state,
            int used = 0,
            int target = 0
        ) =>
            new()
            {
                HasTrophy = true,
                TrophyId = id,
                CalendarId = calendar,
                State = state,
                UsedHammerCount = used,
                TargetHammerCount = target,
                CanShowRewardTips = calendar != "Dec",
            };
        popup.Setup(
            new()
            {
                CalendarId = StorySeasonMergeScreenSamples.CalendarId,
                Rows =
                [
                    new()
                    {
                        First = Slot(
                            "Halloween26_01_1",
                            StorySeasonMergeScreenSamples.CalendarId,
                            StorySeasonMergeTrophyDisplayState.Unlocking,
                            2,
                            5
                        ),
                    },
                    new()
                    {
                        RowType = StorySeasonMergeTrophyRowType.Silver,
                        First = Slot(
                            "Halloween26_01_2",
                            StorySeasonMergeScreenSamples.CalendarId,
                            StorySeasonMergeTrophyDisplayState.Obtained
                        ),
                    },
                    new()
                    {
                        RowType = StorySeasonMergeTrophyRowType.History,
                        First = Slot("Dec_01", "Dec", StorySeasonMergeTrophyDisplayState.Locked),
                        Second = Slot("Dec_02", "Dec", StorySeasonMergeTrophyDisplayState.Locked),
                        Third = Slot("Dec_01_1", "Dec", StorySeasonMergeTrophyDisplayState.Locked),
                    },
                ],
            },
            popup.Close,
            () => { }
        );
        await popup.Show();
    }
}

public interface IStorySeasonMergeTrophyPopup : IPrefabHandle, IPopupLifecycle
{
    /// <summary>A newer model; on a shown shelf the rows follow it and the list keeps its place.</summary>
    /// <exception cref="ArgumentNullException">No model.</exception>
    IStorySeasonMergeTrophyPopup SetModel(StorySeasonMergeTrophyModel model);

    /// <param name="revealTrophyId">A trophy just claimed, which shows as not yet won until its reveal plays.</param>
    void Setup(StorySeasonMergeTrophyModel model, Action onClose, Action onClosed, string? revealTrophyId = null);

    /// <summary>The trophy named at set-up takes its place on the shelf.</summary>
    Task PlayObtainedRevealAsync(CancellationToken token);
}

/// <summary>How trophies are won: silver by level, gold by the hammers that golden levels bring.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "TrophyInfoPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeTrophyInfoPopup : Popup, IPrefabHandle
{
    /// <summary>The trophy the page holds up: the season's gold one, won.</summary>
    public const string ShownTrophy = "StorySeasonMergeTrophy_Halloween26_01_1_obtain";

    readonly Picture trophy = new Picture(null, 300).Named("imgTrophy");
    KitButton btnContinue = null!;
    bool _closing;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    protected override Node Layout()
    {
        btnContinue = Kit.PrimaryButton("story_season_merge_thophy_tips_button", Continue).Named("btnContinue");
        return new Panel("story_season_merge_thophy_tips_title")
        {
            trophy,
            new[]
            {
                "story_season_merge_thophy_tips1",
                "story_season_merge_thophy_tips2",
                "story_season_merge_thophy_tips3",
            }.Select(key => Kit.Body(key).With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth))),
            new Footer { btnContinue },
        };
    }

    protected override void OnPopupWillShow()
    {
        _closing = false;
        trophy.Active = false;
        LoadTrophyAsync().Forget();
        btnContinue.Interactable = true;
    }

    async Task LoadTrophyAsync()
    {
        await StorySeasonMergeTrophySprites.PreloadAsync();
        if (IsDestroyed || _closing)
            return;
        trophy.Sprite = StorySeasonMergeTrophySprites.Get(ShownTrophy);
        trophy.Active = trophy.Sprite is not null;
    }

    /// <summary>Closes the page once, however often it is pressed.</summary>
    void Continue()
    {
        if (_closing)
            return;
        _closing = true;
        btnContinue.Interactable = false;
        IUIMgr.Instance.ClosePopup(this).Forget();
    }

    protected override void OnPopupWillClose()
    {
        _closing = true;
        btnContinue.Interactable = false;
    }

    Action? _onClosed;

    /// <summary>Run once, after the page has closed.</summary>
    public void SetClosed(Action onClosed) => _onClosed = onClosed;

    protected override void OnPopupDidClose()
    {
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    /// <summary>Shows how trophies are won over whatever is open, as the shelf's info button does.</summary>
    [DebugOperation("season.ui.trophy-info")]
    static async Task ShowForDebugAsync()
    {
        if (
            await IUIMgr.Instance.GetPopup<StorySeasonMergeTrophyInfoPopup>(
                StorySeasonMergeScreenLocations.Halloween
            ) is
            { } info
        )
            await IUIMgr.Instance.ShowPopup(info, keepVisible: true);
    }

    [Sample("story-season-trophy-info")]
    static async Task Sample()
    {
        await StorySeasonMergeTrophySprites.PreloadAsync();
        var popup = new StorySeasonMergeTrophyInfoPopup();
        IUIMgr.Instance.Adopt(popup);
        await popup.Show();
    }
}
