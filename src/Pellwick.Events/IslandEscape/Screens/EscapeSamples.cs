/*
 * Stages the main popup and the cloud transition with debug models, for the sample runner to find
 * through their attributes. The main popup samples go through Show, which adopts a new popup,
 * gives it its model and waits until it is up; the two jump samples then play their animation on
 * the popup it returns. The clouds stand in a bare canvas instead.
 */
namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>The main popup in its moments, with made-up islands and racers.</summary>
internal static class EscapeSamples
{
    [Sample("island-escape-main")]
    static Task Racing() =>
        Show(EscapeDebugModelFactory.CreateMainSnapshot(2, EscapeMainVisualMode.StageRunning, 5, 3, 2));

    [Sample("island-escape-main-waiting")]
    static Task Waiting() =>
        Show(EscapeDebugModelFactory.CreateMainSnapshot(3, EscapeMainVisualMode.StageIdle, 4, 2, 4));

    [Sample("island-escape-main-final")]
    static Task Final() =>
        Show(EscapeDebugModelFactory.CreateMainSnapshot(6, EscapeMainVisualMode.FinalReward, 2, 0, 0));

    /// <summary>
    /// The jump is played only after the show has been awaited, so it starts from a popup already
    /// filled and on screen.
    /// </summary>
    [Sample("island-escape-main-jump", Seconds = 1.6f)]
    static async Task Jump()
    {
        var model = EscapeDebugModelFactory.CreateRewardIslandAdvanceMain(3);
        var popup = await Show(model);
        popup.PlayActionPanelDown();
        // The jump is made from the model's own stage index, so it sets off from the island the
        // popup shows. RestoreInteraction goes along as the callback.
        popup.PlayAvatarJump(
            EscapeDebugModelFactory.CreateRewardIslandAdvanceJump(model.CurrentStageIndex),
            popup.RestoreInteraction
        );
    }

    [Sample("island-escape-main-grand-prize-jump", Seconds = 2.6f)]
    static async Task GrandPrizeJump()
    {
        var model = EscapeDebugModelFactory.CreateGrandPrizeAdvanceMain();
        var popup = await Show(model);
        popup.PlayActionPanelDown();
        popup.PlayAvatarJump(
            EscapeDebugModelFactory.CreateGrandPrizeAdvanceJump(model.CurrentStageIndex),
            popup.RestoreInteraction
        );
    }

    /// <summary>
    /// Returns a node, not a task: the transition is started before it is placed in the canvas,
    /// with no callback.
    /// </summary>
    [Sample("island-escape-clouds", Seconds = 0.45f)]
    static Node Clouds()
    {
        var clouds = new EscapeTransitionPopup();
        clouds.PlayClose(null);
        return new Canvas { clouds };
    }

    /// <summary>
    /// Adopts before SetInfo and shows last; the popup is returned so a caller can go on to animate
    /// it.
    /// </summary>
    static async Task<EscapeMainPopup> Show(EscapeMainPopupModel model)
    {
        var popup = new EscapeMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(model);
        await popup.Show(keepVisible: true);
        return popup;
    }
}
