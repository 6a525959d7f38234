using Pellwick.Events.RoundDuel;
using Pellwick.Events.RoundDuel.Screens;
using Pellwick.Ui.Tips;

namespace Pellwick.Events.Tests.RoundDuel;

/// <summary>
/// A chest's tip, opened on the main popup, goes when the popup hands the player on: under a result that comes over it,
/// its amounts would lie blurred beneath the result's picture of the screen.
/// </summary>
public sealed class RoundDuelChestTipTests : SampleTest
{
    [Fact]
    public void A_tip_opened_while_the_settlement_plays_goes_as_the_result_comes()
    {
        var entered = false;
        var main = OpenMain(settlement: true, () => entered = true);

        TapFirstChest(main);
        Assert.True(Host.RunUntil(() => entered, 10), "the settlement never let the result come");
        Host.Run(0.5);

        Assert.Null(TipsMgr.Instance.Current);
    }

    [Fact]
    public void A_tip_goes_with_the_main_popup_when_it_closes()
    {
        var main = OpenMain(settlement: false, onEnterSettlement: null);

        TapFirstChest(main);
        Host.Await(IUIMgr.Instance.ClosePopup(main));
        Host.Run(0.5);

        Assert.Null(TipsMgr.Instance.Current);
    }

    void TapFirstChest(RoundDuelMainPopup main)
    {
        var chest = main.Subtree().First(node => node.Name == "Chest1");
        Pointer.Tap(chest.ScreenRect.Center);
        Host.Run(0.2);
        Assert.Equal("RoundDuel_MilestoneReward_1", TipsMgr.Instance.Current?.Source);
    }

    RoundDuelMainPopup OpenMain(bool settlement, Action? onEnterSettlement)
    {
        SetUpScreens();
        var popup = new RoundDuelMainPopup();
        IUIMgr.Instance.Adopt(popup);
        var model = RoundDuelMainPopup.SampleModel(120, 96, 80, 70, settlement);
        model.OnEnterSettlement = onEnterSettlement;
        popup.SetInfo(model);
        popup.Show(keepVisible: true).Forget();
        Host.Run(0.3);
        return popup;
    }
}
