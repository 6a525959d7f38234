namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>Puts the developer's button on the board, when the game runs with its debug tools.</summary>
public sealed class RobotPanelEntry : IBoardFeature
{
    public static void AddIfDebug()
    {
        if (App.IsDebug)
            BoardFeatures.Add(new RobotPanelEntry());
    }

    public void OnFlowStart() =>
        MergeService
            .Get<IMergeManagerHelper>()
            ?.GetVeskMergeGameView()
            ?.GetGameObject()
            .Add(
                Kit.SmallButton("robot_panel_open", () => new RobotPanel().Show().Forget(), width: 160)
                    .Named("RobotPanelButton")
                    .At(Anchor.TopRight, -110, -180)
            );
}
