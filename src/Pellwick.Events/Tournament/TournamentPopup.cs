namespace Pellwick.Events.Tournament;

/// <summary>
/// The festival's leaderboard: the podium, everyone below it in a scrolling list, and the player's own row held at
/// the list's edge while it is scrolled out of sight. It follows the ranks as they change.
/// </summary>
[Template(TournamentResHandler.MainPopupLocation)]
internal sealed partial class TournamentPopup : Popup, ITournamentPopup
{
    public enum FloatSide
    {
        None = 0,
        Top = 1,
        Bottom = 2,
    }

    Action? onClose;
    TournamentInstance? instance;
    bool scrollBound;
    bool subscribed;
    bool placeNextFrame;
    TournamentPopupItemData? myRow;
    int myIndex = -1;
    bool refillFloating;
    List<TournamentPopupItemData> listRows = [];

    public override PanelTheme? Theme => TournamentArt.Theme;

    /// <summary>Where the player's pinned row shows now.</summary>
    public FloatSide Pinned { get; private set; }

    internal IReadOnlyList<TournamentPopupItemData> ListRows => listRows;

    public static async Task Open(TournamentInstance instance)
    {
        if (instance.IsExpired())
            return;
        if (await IUIMgr.Instance.GetPopup<ITournamentPopup>() is not { } popup)
            return;
        popup.SetClose(() => IUIMgr.Instance.ClosePopup(popup).Forget());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
    }

    public ITournamentPopup SetClose(Action onClose)
    {
        this.onClose = onClose;
        return this;
    }

    public override void OnCloseClicked() => CloseOnce();

    protected override void OnPopupWillShow()
    {
        instance ??= Services.Find<TournamentInstance>();
        Fill();
        HideFloating();
        if (!scrollBound)
        {
            list.Scrolled += RefreshMyRankFloating;
            scrollBound = true;
        }
        RefreshMyRankFloating();
        placeNextFrame = true;
        if (instance is not null && !subscribed)
        {
            instance.OnRankChanged += OnDataRefresh;
            subscribed = true;
            WhenDestroyed(() => instance.OnRankChanged -= OnDataRefresh);
        }
    }

    protected override void OnPopupWillClose() => IUIMgr.Instance.CloseCurrentAssetDisPlayTips();

    protected override void OnPopupDidClose()
    {
        if (scrollBound)
            list.Scrolled -= RefreshMyRankFloating;
        scrollBound = false;
        HideFloating();
        onClose = null;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!placeNextFrame)
            return;
        placeNextFrame = false;
        RefreshMyRankFloating();
    }

    void CloseOnce()
    {
        var close = onClose;
        onClose = null;
        HideFloating();
        if (close is not null)
            close();
        else
            Close();
    }

    void OnDataRefresh()
    {
        Fill();
        if (!scrollBound)
        {
            list.Scrolled += RefreshMyRankFloating;
            scrollBound = true;
        }
        RefreshMyRankFloating();
        placeNextFrame = true;
    }

    void OpenHowToPlay() => OpenHowToPlayAsync().Forget();

    static async Task OpenHowToPlayAsync()
    {
        if (await IUIMgr.Instance.GetPopup<ITournamentHtpPopup>() is not { } popup)
            return;
        popup.SetClose(() => IUIMgr.Instance.ClosePopup(popup).Forget());
        await IUIMgr.Instance.ShowPopup(popup);
    }

    void Fill()
    {
        var rows = instance is null ? [] : TournamentPopupItemData.Build(instance);
        TournamentPopupTopItem[] podium = [first, second, third];
        foreach (var (place, item) in podium.Index())
        {
            var row = rows.FirstOrDefault(row => row.PlayerRank == place + 1);
            item.Active = row is not null;
            if (row is not null)
                item.Init(row);
        }
        listRows = [.. rows.Where(row => row.PlayerRank > 3)];
        list.Show(listRows.Count, _ => rowTemplate, _ => TournamentPopupNormalItem.RowHeight);
        if (listRows.Count > 0)
            list.ScrollTo(0);
        myRow = rows.FirstOrDefault(row => row.IsYou);
        myIndex = myRow is { PlayerRank: >= 4 } ? myRow.PlayerRank - 4 : -1;
        refillFloating = true;
        var onPodium = myRow is { PlayerRank: >= 1 and <= 3 } ? podium[myRow.PlayerRank - 1] : null;
        myEffect.Active = onPodium is not null;
        if (onPodium is not null)
            myEffect.WorldPosition = onPodium.EffectPos.WorldPosition;
    }

    /// <summary>Holds the player's row at the edge it is scrolled past, and slides it out as the real one comes in.</summary>
    internal void RefreshMyRankFloating()
    {
        if (myRow is null || myIndex < 0 || myRow.PlayerRank <= 3)
        {
            HideFloating();
            return;
        }
        var height = floating.WorldRect.Height;
        var band = height > 0.01f ? height : 1;
        var view = list.WorldRect;
        var visible = list.Rows.Where(shown => shown.Row.WorldRect.Overlaps(view)).ToList();
        if (visible.FirstOrDefault(shown => shown.Index == myIndex).Row is { } mine)
        {
            var (low, high) = (mine.WorldRect.Bottom, mine.WorldRect.Top);
            if (high > view.Top - band)
                ShowFloating(FloatSide.Top, Math.Clamp(view.Top - high, 0, band), band);
            else if (low < view.Bottom + band)
                ShowFloating(FloatSide.Bottom, Math.Clamp(low - view.Bottom, 0, band), band);
            else
                HideFloating();
            return;
        }
        if (visible is [])
        {
            HideFloating();
            return;
        }
        ShowFloating(myIndex < visible.Min(shown => shown.Index) ? FloatSide.Top : FloatSide.Bottom, 0, band);
    }

    void ShowFloating(FloatSide side, float offset, float band)
    {
        // Once the real row is wholly inside, it stands for itself.
        if (offset >= band - 0.001f || myRow is null)
        {
            HideFloating();
            return;
        }
        if (refillFloating || !floating.Active)
        {
            floating.Init(myRow);
            refillFloating = false;
        }
        floating.Active = true;
        var slot = side == FloatSide.Top ? topSlot : bottomSlot;
        if (floating.Parent != slot)
            slot.Add(floating);
        var local = offset / Math.Max(slot.WorldScale.Y, 0.0001f);
        floating.Position = new(0, side == FloatSide.Top ? -local : local);
        Pinned = side;
        ReserveBand();
    }

    void HideFloating()
    {
        floating.Active = false;
        Pinned = FloatSide.None;
        list.Reserved = default;
    }

    // The list shows its rows only up to the pinned row's inner edge, as it is drawn, so that none lies half under it,
    // and keeps its cue's room from it: the rows between the last in sight and the player's own lie under the pinned
    // row, and the cue, standing in sight between them, says so.
    void ReserveBand()
    {
        var (view, pinned) = (list.WorldRect, floating.DrawnRect);
        var scale = Math.Max(list.WorldScale.Y, 0.0001f);
        list.Reserved =
            Pinned == FloatSide.Top
                ? (Math.Max(0, view.Top - pinned.Bottom) / scale + ScrollView.CueRoom, 0)
                : (0, Math.Max(0, pinned.Top - view.Bottom) / scale + ScrollView.CueRoom);
    }
}
