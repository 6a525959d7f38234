namespace Pellwick.Game.Board.Rules;

/// <summary>How fast the pointer last moved, and over which cells.</summary>
sealed class FlickTracker
{
    readonly Queue<int> passed = [];
    Vector2 lastPoint;
    double lastTime;

    /// <summary>In world units a second.</summary>
    public float Speed { get; private set; }

    /// <summary>Oldest first.</summary>
    public IEnumerable<int> PassedCells => passed;

    public void Reset(Vector2 point)
    {
        passed.Clear();
        (Speed, lastPoint, lastTime) = (0, point, Time.Now);
    }

    public void Track(Vector2 point, int cell, int framesKept)
    {
        // A mouse reports several moves a frame; they add up to one step, or the speed would come out too low.
        var isNewFrame = Time.Now > lastTime;
        if (isNewFrame)
            (Speed, lastPoint, lastTime) = (
                Vector2.Distance(point, lastPoint) / (float)(Time.Now - lastTime),
                point,
                Time.Now
            );
        if (cell >= 0 && (isNewFrame || !passed.Contains(cell)))
            passed.Enqueue(cell);
        while (passed.Count > Math.Max(framesKept, 1))
            passed.Dequeue();
    }
}
