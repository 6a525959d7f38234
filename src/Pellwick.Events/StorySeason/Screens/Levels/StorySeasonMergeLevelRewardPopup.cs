using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Levels;

/// <summary>
/// The season's level ladder, level 1 at the bottom, with the top entry featured above the list and a bar along the
/// rungs that fills to the player's place.
/// </summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "LevelRewardPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeLevelRewardPopup : Popup, IStorySeasonMergeLevelRewardPopup
{
    // A rung's share of the ladder is one step, split where the card below it ends and the lock of the rung above
    // begins. The view is four shares tall and its lower edge comes to rest on a seam, so its upper edge does too:
    // every rung in sight stands whole, star, card and lock, and one above it is out of sight until the list is
    // scrolled up to it, never sliced under the featured top level.
    public const float RowStep = 338,
        BottomInset =
            StorySeasonMergeLevelRewardItem.RowHeight / 2
            + (RowStep - StorySeasonMergeLevelRewardItem.RowHeight - StorySeasonMergeLevelRewardItem.LockOverhang) / 2,
        TopInset = RowStep - BottomInset,
        ViewHeight = 4 * RowStep,
        RungShift = 20,
        // The list holds its rungs, set over by their shift, and the lock that stands out past each card's corner.
        ListWidth =
            StorySeasonMergeLevelRewardItem.RowWidth + 2 * (RungShift + StorySeasonMergeLevelRewardItem.LockOverhang);

    static readonly Anchor RungAnchor = new(new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f));

    readonly List<StorySeasonMergeLevelRewardItem> _items = [];
    readonly StorySeasonMergeLevelRewardItem _featuredItem = new();
    readonly Node rectContent = new Node("rectContent");
    readonly Box rectProgressTrack = new Box(Palette.Slot.Shade(), Box.Round).Named("rectProgressTrack");
    readonly Box rectProgressFill = new Box(Palette.Gold, Box.Round).Named("rectProgressFill");

    // The experience gathered towards the next level, read off a bar as well as its figures.
    readonly ProgressBar barProgress = new(Kit.ContentWidth - 200, ProgressBar.CountedHeight);
    readonly Label txtDescription = Kit.Small().Named("txtDescription");
    ScrollView _scrollRewards = null!;
    StorySeasonMergeViewData? _data;
    Action? _onClose,
        _onClosed;
    bool _visible;
    string _calendarId = "";
    PopupTracker? _popupTracker;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    public void Init(StorySeasonMergeLevelRewardPopupModel model)
    {
        (_calendarId, _data, _onClose, _onClosed) = (model.CalendarId, model.Data, model.OnClose, model.OnClosed);
    }

    public void Refresh(StorySeasonMergeViewData data)
    {
        var before = _data?.CurrentLevel;
        _data = data;
        if (!_visible)
            return;
        Bind();
        if (before != data.CurrentLevel)
            ScrollToCurrent();
    }

    protected override Node Layout()
    {
        _scrollRewards = new ScrollView { rectContent }.Sized(ListWidth, ViewHeight);
        var panel = new Panel("story_season_merge_level_title", Panel.UsualWidth + 40)
        {
            txtDescription.With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth)),
            // Set over as far as the listed rungs are, so that its star stands in line with theirs.
            new Stack { _featuredItem.At(RungShift, 0) },
            // A line sets the featured top apart from the rungs of the list under it.
            Kit.Divider().Named("dividerFeatured"),
            _scrollRewards.Named("rectScrollView"),
            barProgress.With(bar => bar.Label.Name = "txtProgress"),
        };
        return panel;
    }

    void HandleClose() => _onClose?.Invoke();

    public override void OnCloseClicked() => HandleClose();

    protected override void OnPopupWillShow()
    {
        _visible = true;
        txtDescription.Text = Texts.Get("story_season_merge_level_des");
        Bind();
        ScrollToCurrent();
    }

    protected override void OnPopupDidShow()
    {
        _popupTracker = StorySeasonMergeUiTracking.ReportPopupShow(
            "LevelRewardPopup",
            _calendarId,
            "manual",
            "merge_flow"
        );
        ScrollToCurrent();
    }

    protected override void OnPopupWillClose()
    {
        _visible = false;
        _scrollRewards.Stop();
    }

    protected override void OnPopupDidClose()
    {
        _popupTracker?.ReportEnd();
        _popupTracker = null;
        foreach (var item in _items)
            item.Destroy();
        _items.Clear();
        var closed = _onClosed;
        (_onClose, _onClosed) = (null, null);
        closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        _popupTracker?.ReportEnd();
        base.OnDestroy();
    }

    float ContentHeight(int rows) => Math.Max(ViewHeight, Math.Max(rows - 1, 0) * RowStep + BottomInset + TopInset);

    void Bind()
    {
        if (_data is not { } data)
            return;
        barProgress.Label.Text = Texts.Get("story_season_merge_level_process", data.EarnedExp, data.RequiredExp);
        var count = data.LevelRewards.Count;
        _featuredItem.Active = count > 1;
        if (count > 1)
            _featuredItem.SetInfo(data.LevelRewards[^1]);
        // The bar runs behind the level stars: it goes in first.
        foreach (var bar in new Box[] { rectProgressTrack, rectProgressFill })
            if (bar.Parent is null)
                rectContent.Add(bar);
        var rows = count > 1 ? count - 1 : count;
        var height = ContentHeight(rows);
        rectContent.Size = new(ListWidth, height);
        while (_items.Count < rows)
            _items.Add(rectContent.Add(new StorySeasonMergeLevelRewardItem()));
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Active = i < rows;
            if (i >= rows)
                continue;
            // Level 1 rests at the bottom; a rung's place is measured down from the content's upper edge, and is
            // where its star's centre is, so that the bar runs from star to star.
            item.Anchor = RungAnchor;
            item.Position = new(RungShift, -(height - (BottomInset + i * RowStep)));
            item.SetInfo(data.LevelRewards[i]);
        }
        UpdateProgress(count, height);
    }

    void UpdateProgress(int count, float height)
    {
        if (_data is not { } data)
            return;
        var fraction =
            data.IsMaxLevel || data.RequiredExp < 1 ? 0 : Math.Clamp((float)data.EarnedExp / data.RequiredExp, 0, 1);
        // At the top level nothing is left to earn, so the bar stands full rather than empty.
        barProgress.Value = data.IsMaxLevel ? 1 : fraction;
        var track = Math.Max(count - 1, 0) * RowStep;
        var fill = data.IsInfinite ? track : Math.Clamp((fraction + data.CurrentLevel - 1) * RowStep, 0, track);
        foreach (var (bar, length) in new[] { (rectProgressTrack, track), (rectProgressFill, fill) })
        {
            bar.Active = count > 1;
            bar.Size = new(26, Math.Max(length, 0.01f));
            // It grows up from the first star.
            bar.At(Anchor.Bottom, -337, BottomInset);
        }
    }

    void ScrollToCurrent()
    {
        if (_data is not { } data)
            return;
        // The rows just bound may have changed the content's height, which the offset's range is read from.
        _scrollRewards.ForceLayout();
        _scrollRewards.Stop();
        var scrollable = _scrollRewards.MaxOffset;
        if (scrollable <= 0)
        {
            _scrollRewards.ScrollTo(0);
            return;
        }
        var current = 0;
        for (var i = 0; i < data.LevelRewards.Count; i++)
            if (data.LevelRewards[i].Level <= data.CurrentLevel)
                current = i;
        _scrollRewards.ScrollTo(RestingOffset(current, scrollable));
    }

    /// <summary>
    /// Where the view rests with the given rung current: that rung about a third of the view above its lower edge, the
    /// lower edge on the seam under a rung (a whole number of steps up from the content's foot), or at the top.
    /// Offsets run down from the top.
    /// </summary>
    internal static float RestingOffset(int current, float scrollable)
    {
        var fromBottom = MathF.Round((current * RowStep + BottomInset - ViewHeight / 3) / RowStep) * RowStep;
        return scrollable - Math.Clamp(fromBottom, 0, scrollable);
    }

    [Sample("story-season-level-rewards")]
    static Task Sample()
    {
        var popup = new StorySeasonMergeLevelRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                CalendarId = "StorySeasonHalloween_01",
                Data = StorySeasonMergeScreenSamples.Level(),
                OnClose = popup.Close,
            }
        );
        return popup.Show();
    }
}
