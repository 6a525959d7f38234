namespace Pellwick.Ui.Popups;

/// <summary>
/// Holds the popups and their background, and keeps the screen from its rest while the stack has a move under way: a
/// popup being fetched, waiting to be shown or swelling in, or one closing. So the frames from one popup's exit to the
/// next one's entrance, which may show neither, or the one beneath with the next one's dim part-way in, are no rest.
/// </summary>
internal sealed class PopupRoot() : Node(UIConstants.PopupRootName)
{
    int moves;

    /// <summary>A move that ends through the action returned, or by itself after that long, as its input cover does.</summary>
    public Action Move(float seconds)
    {
        moves++;
        MarkScreenSettling();
        var ended = false;
        var timer = Tween.Timer(seconds).BoundTo(this).OnKill(End);
        return () => timer.Kill();

        void End()
        {
            if (ended)
                return;
            ended = true;
            moves--;
        }
    }

    protected override void OnUpdate()
    {
        if (moves > 0)
            MarkScreenSettling();
    }
}
