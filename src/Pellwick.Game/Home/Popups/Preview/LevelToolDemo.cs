/*
 * Plays a level tool's use as an asynchronous loop on the stage's board. SetUp restarts the game,
 * fixes the two cells and spawns the items; it has to succeed before RunAsync, whose cycles reuse
 * those cells. Each RunCycle rebuilds the items, moves hand and tool by frame, applies the tool
 * and fades out. The token is passed to the waits and checked after each fade, because the fades
 * themselves do not take it.
 */
namespace Pellwick.Game.Home.Popups.Preview;

/// <summary>
/// Shows a level tool at work, over and over: the board fades in, a hand drags the tool onto an example item, the
/// item rises or splits, and the board fades out. Each wait follows the frames, and stopping cancels it at once.
/// </summary>
sealed class LevelToolDemo(PreviewStage stage, string toolId, bool cuts)
{
    const string ExampleChain = "FoodA";
    /// <summary>
    /// A raised item goes from 6 to 7, and a cut one from 7 to two of 6.
    /// </summary>
    const int RaisedLevel = 6,
        CutLevel = 7;

    public float FadeInDuration { get; init; } = 0.67f;
    public float HandShowAt { get; init; } = 1;
    public float HandHoldDuration { get; init; } = 1;
    public float HandAppearDuration { get; init; } = 0.2f;
    public float HandAppearStartScale { get; init; } = 1.5f;
    public float MoveDuration { get; init; } = 1;
    public float MergeWaitDuration { get; init; } = 2;
    public float LoopFadeOutDuration { get; init; } = 0.67f;
    public float LoopGapDuration { get; init; } = 0.8f;

    BoardGamePreviewGameView Board => stage.Board;
    /// <summary>
    /// Both cells are -1 until SetUp, and again wherever CellToIndex rejects a cell.
    /// </summary>
    public int Source { get; private set; } = -1;
    public int Target { get; private set; } = -1;

    /// <summary>Starts the board with both items at alpha 0. False when a cell lies off the board.</summary>
    public bool SetUp()
    {
        // Releases a game left from an earlier run, so InitGame begins afresh.
        if (Board.IsReady)
            Board.ReleaseGame();
        Board.SetBoardAlpha(0);
        Board.InitGame();
        stage.HideHand();
        (Source, Target) = (Board.CellToIndex(3, 1), Board.CellToIndex(2, 3));
        if (Source < 0 || Target < 0)
            return false;
        Spawn();
        return true;
    }

    /// <summary>
    /// Cancellation is the normal way to end and is swallowed; any other exception is logged and
    /// ends the loop without reaching the caller.
    /// </summary>
    public async Task RunAsync(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
                await RunCycle(token);
        }
        catch (OperationCanceledException) { }
        catch (Exception exception)
        {
            LogHelper.LogError($"[LevelChessDetailPopup] RunPreviewLoopAsync {exception}");
        }
    }

    void Spawn()
    {
        Board.SpawnChess(Source, toolId);
        Board.SpawnChess(Target, ExampleChain, cuts ? CutLevel : RaisedLevel);
    }

    async Task RunCycle(CancellationToken token)
    {
        // The last cycle used up the tool and changed the example, so each one starts from a
        // cleared, hidden board.
        Board.ClearAllChess();
        Board.SetBoardAlpha(0);
        stage.HideHand();
        stage.Hand.UniformScale = 1;
        Spawn();
        await Board.FadeBoardAlphaToAsync(1, FadeInDuration);
        // The fade cannot be cancelled through the token, so a cancellation during it takes effect
        // here.
        token.ThrowIfCancellationRequested();
        if (HandShowAt - FadeInDuration > 0)
            await Wait.Seconds(HandShowAt - FadeInDuration, token);
        // Without both views there is nothing to drag. Waiting out the gap before returning keeps
        // the outer loop from spinning without pause.
        if (Board.GetChessTransform(Source) is not { } tool || Board.GetChessTransform(Target) is not { } item)
        {
            await Wait.Seconds(LoopGapDuration, token);
            return;
        }
        var (from, to) = (tool.WorldPosition, item.WorldPosition);
        var startScale = Math.Max(HandAppearStartScale, 0.0001f);
        stage.ShowHand(from, startScale, 0);
        // Scale runs from startScale to 1 as alpha runs from 0 to 1: starting at 1.5, an eased
        // value of 0.5 gives scale 1.25 and alpha 0.5.
        await Animate(
            Math.Max(HandAppearDuration, 0),
            e => (stage.Hand.UniformScale, stage.Hand.Alpha) = (startScale + e * (1 - startScale), e),
            token
        );
        (stage.Hand.UniformScale, stage.Hand.Alpha) = (1, 1);
        // The hold includes the appearance, so only the remainder is waited: 1 - 0.2 = 0.8.
        if (HandHoldDuration - HandAppearDuration > 0)
            await Wait.Seconds(HandHoldDuration - Math.Max(HandAppearDuration, 0), token);

        var (toolView, itemView) = (Board.GetChessView(Source)!, Board.GetChessView(Target)!);
        toolView.OnDragStartChangeLayer();
        // Lights the valid targets while the tool is still on its own cell, before the move
        // begins.
        Board.PreviewPlayGame!.PublicBeginLevelChessDrag(Source);
        itemView.InArea();
        await Animate(
            MoveDuration,
            e => stage.Hand.WorldPosition = tool.WorldPosition = Vector2.Lerp(from, to, e),
            token
        );

        stage.HideHand();
        itemView.MergeOutArea();
        toolView.OnDragEndChangeLayer();
        // The drag's look is cleared before the tool acts, because applying it removes the tool's
        // view and changes the target.
        Board.PreviewPlayGame.PublicEndLevelChessDrag(Source);
        Board.PreviewPlayGame.PublicApplyLevelChess(Source, Target);

        await Wait.Seconds(MergeWaitDuration, token);
        await Board.FadeBoardAlphaToAsync(0, LoopFadeOutDuration);
        token.ThrowIfCancellationRequested();
        await Wait.Seconds(LoopGapDuration, token);
    }

    /// <summary>Eases out in cubes, a frame at a time.</summary>
    static async Task Animate(float seconds, Action<float> show, CancellationToken token)
    {
        var start = Time.Now;
        while (true)
        {
            token.ThrowIfCancellationRequested();
            // Zero or negative seconds jump straight to 1, which avoids a division by zero and
            // still shows the final state once.
            var t = seconds <= 0 ? 1 : Math.Clamp((float)(Time.Now - start) / seconds, 0, 1);
            // Fast at first, then slowing: at t = 0.5 it gives 1 - 0.125 = 0.875. The clamp on t
            // makes the last call exactly 1.
            show(1 - MathF.Pow(1 - t, 3));
            if (t >= 1)
                return;
            await Wait.NextFrame(token);
        }
    }
}
