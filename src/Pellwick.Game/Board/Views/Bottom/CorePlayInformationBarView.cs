using System.Globalization;

namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>The three looks of the information bar, as the interaction type of the tables picks them.</summary>
public enum InfoBarLook
{
    /// <summary>The name on a ribbon.</summary>
    Ribbon = 1,

    /// <summary>A plain name, and the actions' title in the colour of what they do.</summary>
    Coloured,

    /// <summary>A plain name, and a clock before every time.</summary>
    Clocked,
}

/// <summary>The information bar under the board: nothing selected, an item and what can be done with it, or an undo.</summary>
public sealed partial class CorePlayInformationBarView : Node, ICorePlayInformationBarPresentation
{
    const string TemplatePrefix = "core_play_bottom_information_tab_bar_type";
    static readonly Color actionTitleColor = new(73 / 255f, 162 / 255f, 57 / 255f);
    static readonly Color deleteTitleColor = new(212 / 255f, 78 / 255f, 88 / 255f);

    readonly InfoBarLook look;
    BottomInfoBtnCallbacks? callbacks;
    BottomInfoRefreshContext? context;
    InfoBarButton? activeReduceTime;
    string lastTime = "";

    // Whether the buttons' time stands beside their title, under a name that runs across the bar; the width of the
    // time that their column was laid out for; and the count of actions that the words were fitted for.
    bool besideTime;
    float timeRoom;
    int fittedFor;

    // The buttons of the selection, as the bar was given them.
    (
        IReadOnlyList<BottomInfoSlotKind> Normal,
        IReadOnlyList<BottomInfoSlotKind> Small,
        BottomInfoRefreshContext Context
    ) actions = ([], [], new());

    // The item's name and level as the bar was given them, which the bar sets on one line or two.
    string name = "";

    CorePlayInformationBarView(InfoBarLook look)
    {
        this.look = look;
        Name = "core_play_bottom_information_tab_bar";
        Add(Layout());
        ShowUnSelectPanel();
    }

    internal CorePlayBottomInformationTabBar? Controller { get; set; }

    [Template(TemplatePrefix + "1")]
    static CorePlayInformationBarView Ribbon() => new(InfoBarLook.Ribbon);

    [Template(TemplatePrefix + "2")]
    static CorePlayInformationBarView Coloured() => new(InfoBarLook.Coloured);

    [Template(TemplatePrefix + "3")]
    static CorePlayInformationBarView Clocked() => new(InfoBarLook.Clocked);

    public static string LocationFor(int interactiveType) =>
        TemplatePrefix + Math.Clamp(interactiveType, 1, 3).ToString(CultureInfo.InvariantCulture);

    public void Initialize(BottomInfoBtnCallbacks handlers)
    {
        Release();
        callbacks = handlers;
        undoButton.Clicked += () => callbacks?.OnUndo();
        infoIcon.Clicked += () => callbacks?.OnChessInfo();
        unselectText.Text = Texts.Get("chess_bottom_info_des");
    }

    public void Release()
    {
        undoButton.RemoveAllListeners();
        infoIcon.RemoveAllListeners();
        (callbacks, context, activeReduceTime) = (null, null, null);
    }

    public void ShowUnSelectPanel() => Show(unselect);

    public void RenderSelection(CorePlayInformationBarState state)
    {
        Show(select);
        (context, shownCost) = (state.Context, null);
        (title.Active, assetPanel.Active, usesLeft.Active) = (!state.IsAssetBubble, state.IsAssetBubble, false);
        itemIcon.Sprite = state.IsAssetBubble ? state.AssetBubble.AssetSprite : SelectedSprite();
        var actions = state.NormalActions.Count + state.SmallActions.Count;
        PlaceButtons(state.NormalActions, state.SmallActions, state.Context, untitled: state.IsAssetBubble);
        if (state.IsAssetBubble)
        {
            assetCount.Text = $"x{state.AssetBubble.AssetNum}";
            ShowAssetProgress(state.AssetBubble.ProgressCurrent, state.AssetBubble.ProgressMax);
            (description.Text, descriptionWords, description.Active) = (
                state.AssetBubble.DesText,
                state.AssetBubble.DesText,
                true
            );
            FitText(actions);
            return;
        }
        title.Text = name = state.Title ?? "";
        (usesLeft.Active, usesLeft.Text) = (
            state.RemainingUses is not null,
            state.RemainingUses is { } uses ? $"{Texts.Get("infobar_leveldownchess_usesleft")} {uses}" : ""
        );
        (description.Text, descriptionWords, description.Active) = (state.Description, state.Description, true);
        FitText(state.RemainingUses is null ? actions : 1);
    }

    /// <summary>How far the bubble's reward has come: a bar with nothing to reach stays empty.</summary>
    void ShowAssetProgress(int current, int max)
    {
        assetProgressCount.Text = Formats.Fraction(current, max);
        assetProgress.Label.Active = false;
        assetProgress.Value = max >= 1 ? (float)current / max : 0;
        // A space of the amount's font, its outline counted, parts each of the three from the next.
        assetLine.Spacing = assetCount.SpaceWidth + assetCount.Outline.Width;
    }

    public void ShowUndo(bool isCanDelete, int sellCount)
    {
        Show(undo);
        var refunds = isCanDelete && sellCount >= 1;
        undoText.Text = Texts.Get(refunds ? "chess_bottom_info_redo" : "chess_bottom_info_remove_redo");
        (refund.Active, refund.Text) = (refunds, refunds ? $"<sprite name=\"coin\">-{sellCount}" : "");
    }

    public void SetUndoIcon(Sprite? sprite) => undoIcon.Sprite = sprite;

    public void UpdateCountdown(string time, string cost)
    {
        if (look == InfoBarLook.Clocked && time != lastTime)
            (lastTime, time) = (time, WithClock(time));
        if (timeLine.Active && timeLine.Text != time)
        {
            timeLine.Text = time;
            // A time wider than the one the words were laid out beside, as a running unlock's two units after the
            // locked chest's one, widens the column, over its buttons or beside their title.
            if (TimeRoom() > timeRoom + 0.5f)
                FitText(fittedFor);
            else if (besideTime || timeBesideWords)
                ArrangeHeadline();
        }
        if (activeReduceTime is not null && cost != "")
            ShowCost(activeReduceTime, cost);
    }

    // The price the running speed-up shows, which the buttons keep when they are laid out again.
    string? shownCost;

    /// <summary>
    /// A price that widens its button, as a skip made free, widens the buttons' column: the bar lays its words out
    /// again beside it, so that none runs on under the button.
    /// </summary>
    void ShowCost(InfoBarButton button, string cost)
    {
        var width = button.Width;
        button.ShowCost(shownCost = cost);
        if (Math.Abs(button.Width - width) > 0.5f)
            FitText(fittedFor);
    }

    public Node? GetActiveOpenButton() => ActiveNormal(BottomInfoSlotKind.Open);

    public Node? GetActiveBubbleBuyButton() => ActiveNormal(BottomInfoSlotKind.BubbleBuy);

    public Node? GetActiveReduceTimeButton() => activeReduceTime;

    public Node? GetSelectedInfoBar() => select;

    public void SetInfoIconRaycastTarget(bool value) => infoIcon.BlocksHits = value;

    /// <summary>The bar's timer, against the board clock, so that a pause or a jump of it shows at once.</summary>
    protected override void OnUpdate() => Controller?.StepCountdown(MergeGameTimer.GetCurrentTime());

    internal static string WithClock(string time) =>
        time == "" || time.StartsWith(InfoBarTimes.ClockTag, StringComparison.Ordinal)
            ? time
            : InfoBarTimes.ClockTag + time;

    Sprite? SelectedSprite()
    {
        var item = MergeService.Get<VeskMergeCorePlayGame>()?.GetNowSelectChessData();
        return item is null
            ? null
            : MergeService.Get<IMergeGameEnterParams>()?.GetSpriteByChessInfo(item.GetChessInfo());
    }

    void Show(Node panel)
    {
        (unselect.Active, select.Active, undo.Active) = (panel == unselect, panel == select, panel == undo);
        if (panel != select)
            (activeReduceTime, Height) = (null, PanelHeight);
    }

    Node? ActiveNormal(BottomInfoSlotKind kind) =>
        select.Active ? AllButtons.FirstOrDefault(button => button.Active && button.Kind == kind) : null;

    /// <summary>
    /// Large buttons stand at the right; small ones too, each kind in its usual place. An asset bubble's buttons, two
    /// at most, stand without a title: its panel tells what they free.
    /// </summary>
    void PlaceButtons(
        IReadOnlyList<BottomInfoSlotKind> normal,
        IReadOnlyList<BottomInfoSlotKind> small,
        BottomInfoRefreshContext context,
        bool untitled
    )
    {
        if (untitled && normal.Count > 2)
            normal = [.. normal.Take(2)];
        (actions, standLow) = ((normal, small, context), false);
        var isPassive = context.PassiveCountdown is not null;
        var shown = normal.Count > 0 ? normal : small;
        var count = Math.Min(3, shown.Count);
        var firstKind = count > 0 ? shown[0] : BottomInfoSlotKind.None;
        actionTitle.Active = !untitled && count > 0;
        actionTitle.Text = normal.Count > 0 || isPassive ? KindTitle(firstKind) : Texts.Get("chess_bottom_info_skip");
        actionTitle.Color =
            look == InfoBarLook.Coloured
                ? (firstKind == BottomInfoSlotKind.Delete ? deleteTitleColor : actionTitleColor)
                : Palette.SoftInk;
        var speedsUp = shown.Take(count).Contains(BottomInfoSlotKind.ReduceTime);
        timeLine.Active = normal.Count == 0 && (speedsUp || isPassive);
        timeLine.Text = WithLookClock(context.PassiveCountdown ?? context.ChestUnlockTimeLocked);
        PlaceButtons(underName: false);
    }

    /// <summary>
    /// Places the buttons given last, with their title and time over them. Under a name that runs across the bar the
    /// large ones stand as low as the small, and the time stands beside the title, so that the column fits under it,
    /// unless it is asked to stand under the title.
    /// </summary>
    void PlaceButtons(bool underName, bool low = false, bool timeUnderTitle = false)
    {
        var (normal, small, context) = actions;
        activeReduceTime = null;
        var shown = normal.Count > 0 ? normal : small;
        low |= standLow;
        var slots =
            low ? lowButtons
            : normal.Count > 0 && !underName ? normalButtons
            : smallButtons;
        foreach (var button in AllButtons)
            button.SetMode(BottomInfoSlotKind.None, null, null);
        var count = Math.Min(slots.Length, shown.Count);
        for (var i = 0; i < count; i++)
        {
            var button = slots[slots.Length - count + i];
            button.SetMode(shown[i], context, callbacks);
            if (shown[i] != BottomInfoSlotKind.ReduceTime)
                continue;
            activeReduceTime = button;
            if (shownCost is not null)
                button.ShowCost(shownCost);
        }

        LineUpButtons(slots[(slots.Length - count)..], titleBesideTime: underName && !timeUnderTitle);
    }

    string WithLookClock(string time) => look == InfoBarLook.Clocked ? WithClock(time) : time;

    static string KindTitle(BottomInfoSlotKind kind) =>
        kind switch
        {
            BottomInfoSlotKind.Sell => Texts.Get("chess_bottom_info_sell"),
            BottomInfoSlotKind.Delete => Texts.Get("chess_bottom_info_delete"),
            BottomInfoSlotKind.Open => Texts.Get("chest_unlock_status"),
            BottomInfoSlotKind.BubbleBreak or BottomInfoSlotKind.BubbleBuy or BottomInfoSlotKind.Ad => Texts.Get(
                "bubble_bottom_unlock"
            ),
            _ => "",
        };
}
