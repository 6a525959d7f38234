namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>Puts the developer's button on the board, when the game runs with its debug tools.</summary>
public sealed class RobotPanelEntry : IBoardFeature
{
    public static void AddIfDebug()
    {
        if (App.IsDebug)
            BoardFeatures.Add(new RobotPanelEntry());
    }

    public void OnFlowStart()
    {
        var button = Kit.SmallButton("robot_panel_open", () => new RobotPanel().Show().Forget(), width: 160)
            .Named("RobotPanelButton")
            .At(Anchor.TopRight, -110, -180);
        // No player sees it: the layout check and the guides read the board without it.
        button.IsDevTool = true;
        MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeGameView()?.GetGameObject().Add(button);
    }
}
