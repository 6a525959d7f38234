namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>The strip under the board: the warehouse, the information bar and the way home, in the tables' look.</summary>
[Template(IBoardBottomBar.Location)]
public sealed class CorePlayBottomPrefab : Node, IBoardBottomBar
{
    const float Margin = 26,
        Lift = 14;

    readonly CorePlayInformationBarView infoView;
    readonly WareHouseIconView warehouse;
    readonly HomeEntryView home;
    readonly CorePlayBottomInformationTabBar bar;

    CorePlayBottomPrefab()
    {
        Name = IBoardBottomBar.Location;
        var type = MergeInteractiveConfig.Main.InteractiveType;
        infoView = Templates
            .Get(CorePlayInformationBarView.LocationFor(type))
            .Instantiate<CorePlayInformationBarView>(this);
        warehouse = Templates.Get(WareHouseIconView.LocationFor(type)).Instantiate<WareHouseIconView>(this);
        home = Templates.Get(HomeEntryView.LocationFor(type)).Instantiate<HomeEntryView>(this);
        // The bar hangs the room between frames under the board, and grows down from there for a wrapped name beside
        // three buttons: the strip is as tall as the bar at its tallest, with that room and the screen's margin.
        infoView.At(Anchor.Top, 0, -Kit.FrameGap);
        warehouse.At(Anchor.Left, Margin, Lift);
        home.At(Anchor.Right, -Margin, Lift);
        bar = new(infoView);
        infoView.Controller = bar;
    }

    public IWarehouseEntry Warehouse => warehouse;

    internal CorePlayInformationBarView View => infoView;

    /// <summary>For guides that point at what the player should press.</summary>
    public CorePlayBottomInformationTabBar InformationBar => bar;

    public void Init(InfoBarActions actions)
    {
        bar.Init(actions);
        warehouse.Initialize(actions.OpenWarehouse);
        home.Button.RemoveAllListeners();
        home.Button.Clicked += actions.GoHome;
    }

    public void SetInfoPanelDefault() => bar.ShowUnSelectPanel();

    public void SetInfoPanelWithData(ChessGroup group, VeskMergeChessData data) => bar.UpdateInfo(group, data);

    public void RenderWarehouse(string capacity, bool hasReadyReward) => warehouse.Render(capacity, hasReadyReward);

    public Node? GetSelectedInfoBar() => infoView.GetSelectedInfoBar();

    public Node? GetActiveOpenButton() => infoView.GetActiveOpenButton();

    public Node? GetActiveReduceTimeButton() => infoView.GetActiveReduceTimeButton();

    public Node? GetActiveBubbleBuyButton() => infoView.GetActiveBubbleBuyButton();

    public void SetInfoIconRaycastTarget(bool value) => infoView.SetInfoIconRaycastTarget(value);

    protected override void OnDestroy()
    {
        bar.Release();
        warehouse.Release();
        base.OnDestroy();
    }
}
