namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// An order's card shows the dig tools its score would give, while the round can be played. Before the tool's
/// picture has loaded it shows nothing, starts the load once, and asks the cards to draw again when it is in.
/// </summary>
internal static class DigBoardOrderMark
{
    static bool waiting;

    public static OrderMark? For(MergeDigBoardInstance instance, OrderFacts order)
    {
        if (!instance.CanInteract || instance.ActivityConfig is not { } config)
            return null;
        var tools = config.ToolsForOrder(order.ChessInfos.Sum(instance.GetOrderSubmitScore));
        if (tools < 1)
            return null;
        var ui = Services.Get<MergeDigBoardUiService>();
        if (ui.IsAtlasLoaded)
            return ui.GetToolSprite() is { } sprite ? new(sprite, tools) : null;
        if (!waiting)
            WaitForTool(ui, instance.WrapperName).Forget();
        return null;
    }

    static async Task WaitForTool(MergeDigBoardUiService ui, string theme)
    {
        waiting = true;
        try
        {
            await ui.Preload(theme);
            if (ui.IsAtlasLoaded)
                OrderMarks.RequestRefresh();
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message, "MergeDigBoard order tool icon load failed.");
        }
        finally
        {
            waiting = false;
        }
    }
}
