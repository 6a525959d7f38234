/*
 * Assembles the main board's screen and relays the game's calls to its parts. CreatView must come
 * first: it adds the nodes from Layout, makes the order area and the bottom bar from templates,
 * and subscribes to data changes. CreatTopArea then connects the buttons and fills the screen, and
 * Release ends the subscriptions. Either template may be missing, so calls to those two parts are
 * skipped when the part is null.
 */
using Pellwick.Game.Board.Themes;

namespace Pellwick.Game.Board.Views.Screen;

/// <summary>The main board's screen, for one visit: it lays the parts out, and passes the rules' news on to them.</summary>
public sealed partial class CorePlayView(VeskMergeCorePlayGame game) : Canvas, IVeskMergeGameView
{
    /// <summary>
    /// Hides the constructor parameter of the same name, so members of both halves of the class
    /// read this one reference.
    /// </summary>
    readonly VeskMergeCorePlayGame game = game;
    /// <summary>
    /// Null until CreatView, so PlayBlockerBoomShake must not be called earlier.
    /// </summary>
    CorePlayViewShake shake = null!;
    IBoardTopArea? topArea;
    IBoardBottomBar? bottomBar;

    public ITopScrollAdapter? ScrollAdapter => topArea?.Adapter;

    /// <summary>The strip under the board; null when its template is missing.</summary>
    public IBoardBottomBar? BottomBar => bottomBar;

    public void CreatView()
    {
        // Asked for ahead of Layout, which looks up the theme's sprites by name.
        Services.Find<IMergeSpriteGetService>()?.EnsureCorePlayThemeSpritesLoaded();
        Add(Layout(CorePlayThemeResolver.GetCurrentThemeTypes()));
        // Sits on the grid, so the frame and the board jolt together while the orders and the
        // bottom bar stay still.
        shake = grid.Add(new CorePlayViewShake());
        // The order bar places itself in its strip, across the screen short of an arrow's room at each edge.
        topArea = Templates.Find(IBoardTopArea.Location)?.Instantiate(orderSlot).Get<IBoardTopArea>();
        bottomBar = Attach<IBoardBottomBar>(IBoardBottomBar.Location, bottomSlot);
        ActivityUiService.Instance.RegisterFlyItemParent(effectLayer);
        // These three subscriptions are to objects that this view does not own; each needs its
        // counterpart in Release, or the handlers would go on being called after the visit.
        EventBus.Subscribe(VeskMergeGameDebugConst.FlashGiftKey, OnGiftsChanged);
        game.MergeWarehouseService.WarehouseDataChanged += UpdateWarehouseIconView;
        MergeDataService.Instance.GeneratorSpaceDataChanged += UpdateWarehouseIconView;
    }

    public Node? GetEnergyBoostIcon() => CornerIcons.BetNode;

    public void InitCorePlayView(int? nowBet, int maxBet, Action onClickBet)
    {
        // A null bet, or a missing bet template, leaves the corner to the event icons. Otherwise
        // the order bar gives up BetColumn at the right: 90 + 130 / 2 = 155.
        if (nowBet is { } bet && CornerIcons.ShowBet(onClickBet) is { } shown)
        {
            shown.UpdateByBet(bet, maxBet);
            topArea?.LeaveCorner(CornerIcons.BetColumn);
        }
        // Comes after ShowBet, so that the bet takes the first place at x = -90 and the next icon
        // of usual width stands at -224.2.
        CornerIcons.Refresh();
    }

    public void CreatTopArea(IReadOnlyList<ItemLogic> entries)
    {
        // The bar gets its actions before the game fills the view, and the orders follow. Without
        // CreatView both parts would be null and these calls would silently do nothing.
        bottomBar?.Init(new BoardButtons(game).Actions);
        game.FillGameView();
        topArea?.Initialize(entries, game.MergeGameConfigLogic.GetInteractionMainMeta().OrderListScrollDamping);
        UpdateWarehouseIconView();
        RefreshNoOrderGuidePrompt();
    }

    public void Release()
    {
        EventBus.Unsubscribe(VeskMergeGameDebugConst.FlashGiftKey, OnGiftsChanged);
        game.MergeWarehouseService.WarehouseDataChanged -= UpdateWarehouseIconView;
        MergeDataService.Instance.GeneratorSpaceDataChanged -= UpdateWarehouseIconView;
    }

    public Node GetGameObject() => this;

    public Node GetBoardParent() => boardParent;

    public Node GetEffectParent() => effectLayer;

    public void SetBoardScale(float scale) => grid.UniformScale = scale;

    public void PlayBlockerBoomShake() => shake.Shake();

    public void SetInfoPanelDefault() => bottomBar?.SetInfoPanelDefault();

    public void SetInfoPanelWithData(ChessGroup group, VeskMergeChessData data) =>
        bottomBar?.SetInfoPanelWithData(group, data);

    public IWarehouseEntry? GetWareHouseRectTransform() => bottomBar?.Warehouse;

    public void UpdateGiftView() => ScrollAdapter?.ReFreshScroll(isForce: true);

    /// <summary>
    /// Falls back to the middle of the order strip when there is no order area.
    /// </summary>
    public Vector2 GetGiftWorldPosition() => topArea?.GiftWorldPosition ?? orderSlot.WorldPosition;

    public void ScrollToLeft(float seconds) => topArea?.ScrollToLeft(seconds);

    public void SetScrollViewDragEnable(bool enable) => topArea?.SetDragEnable(enable);

    public void AddOrder(TopOrderLogic card)
    {
        ScrollAdapter?.AddItem(card);
        noOrderPrompt.Dismiss();
    }

    public void OnOrderUpdate(bool posChange)
    {
        // Only a change of positions marks the scroll view itself dirty; the cards' look is marked
        // each time. The refresh is not forced, so the marks have to be set before it.
        if (posChange)
            ScrollAdapter?.SetScrollViewDirty();
        ScrollAdapter?.OnlySetUIDirty();
        ScrollAdapter?.ReFreshScroll(isForce: false);
    }

    public void OnOrderAniFinished() => OnOrderUpdate(posChange: false);

    /// <summary>
    /// Whether the prompt is due is decided when the delay ends, not when this is called.
    /// </summary>
    public void RefreshNoOrderGuidePrompt() => this.After(NoOrderPrompt.Delay, () => noOrderPrompt.ShowIfDue(game));

    public void UpdateEnergyBet(int bet, int maxBet) => CornerIcons.Bet?.UpdateByBet(bet, maxBet);

    public void ShowEnergyBoostTips(int maxBet) => CornerIcons.Bet?.ShowTips(maxBet);

    public void RefreshRightTopActivityIcons() => CornerIcons.Refresh();

    public Vector2 GetActivityTargetPos(VeskMergeActivityType type) =>
        CornerIcons.Of(type)?.TargetWorldPosition ?? Vector2.Zero;

    /// <summary>
    /// Stretches the new part over its slot, and gives null when the template is missing.
    /// </summary>
    static T? Attach<T>(string location, Node slot)
        where T : class => Templates.Find(location)?.Instantiate(slot).Filling().Get<T>();

    void OnGiftsChanged(object? _) => UpdateGiftView();

    void UpdateWarehouseIconView()
    {
        var (config, space) = (game.MergeGameConfigLogic, MergeDataService.Instance.GetGeneratorSpaceRecorder());
        // The second value is true when generator space is open at the player's level and at least
        // one of its groups can be completed.
        bottomBar?.RenderWarehouse(
            game.MergeWarehouseService.GetWareHouseNumberShow(),
            config.IsGeneratorSpaceEnabled(game.GetPlayerLevel())
                && config.GetGeneratorSpaceGroups().Any(space.CanComplete)
        );
    }
}
