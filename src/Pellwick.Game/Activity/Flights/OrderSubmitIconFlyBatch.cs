/*
 * Lays icons out in rows of three, flies pooled views of them to their targets, then delivers
 * their arrivals. Icons are added before PlayAsync, which runs one PlaySlot for each visible icon;
 * that shows a view for each repeat, waits, and starts Fly without awaiting it. Cancelling ends
 * only the show: PlayAsync still completes the remaining arrivals. OnStart and OnVisualArrive
 * belong to the show, so an icon that is never shown gets neither.
 */
namespace Pellwick.Game.Activity.Flights;

/// <summary>
/// The grid of icons that pops up over a submitted order and flies off. Whatever happens to it, each icon gets its
/// arrivals, exactly <see cref="Icon.RepeatCount"/> of them, by the end of the play.
/// </summary>
/// <param name="origin">The world matrix of the card's reward origin, in whose space the grid lies.</param>
public sealed class OrderSubmitIconFlyBatch(
    OrderSubmitIconFlyConfig config,
    Matrix4x4 origin,
    Node? parent,
    CancellationToken viewLifetime = default
)
{
    /// <summary>
    /// Icons past the sixth are not shown but still arrive.
    /// </summary>
    const int MaxIcons = 6;
    const int Columns = 3;
    const int PoolSize = 10;
    const float SmileInterval = 0.25f;
    /// <summary>
    /// A smile lands at 13/17 of its size, about 0.76.
    /// </summary>
    const float SmileShrink = 4 / 17f;

    readonly List<Icon> icons = [];
    readonly CancellationTokenSource cancellation = new();

    /// <summary>
    /// Keeps the length of the card's vertical axis, so an arc in card pixels comes out in world
    /// units.
    /// </summary>
    Vector2 Up => Vector2.TransformNormal(Vector2.UnitY, origin);

    public void Add(Icon icon) => icons.Add(icon);

    /// <summary>
    /// Also works before the play, which then shows nothing and goes straight to the arrivals.
    /// </summary>
    public void Cancel() => cancellation.Cancel();

    /// <summary>Never fails.</summary>
    public async Task PlayAsync(CancellationToken token = default)
    {
        try
        {
            // A missing parent counts as already cancelled, so Show is reached only with a parent.
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(
                cancellation.Token,
                viewLifetime,
                token,
                parent?.DestroyToken ?? new(canceled: true)
            );
            var visible = linked.IsCancellationRequested ? 0 : Math.Min(icons.Count, MaxIcons);
            await Task.WhenAll(icons[..visible].Select((icon, slot) => PlaySlot(icon, slot, visible, linked.Token)))
                .UnlessCancelled();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "Order submit icons failed");
        }
        // Outside the try, so that arrivals follow a cancelled or failed show too.
        icons.ForEach(icon => icon.CompleteRemaining());
        icons.Clear();
    }

    internal Vector2 GetSlotWorldPosition(int slot, int visible)
    {
        // Each row is centred by its own count. With five visible and the default spacing, slot 4
        // is row 1, column 1 of 2, at (50, -110) before the origin's matrix is applied.
        var (row, column) = Math.DivRem(slot, Columns);
        var columns = Math.Min(visible - Columns * row, Columns);
        return Vector2.Transform(
            new((column - (columns - 1) / 2f) * config.HorizontalSpacing, -row * config.VerticalSpacing),
            origin
        );
    }

    async Task PlaySlot(Icon icon, int slot, int visible, CancellationToken token)
    {
        if (icon.Sprite is null)
        {
            icon.CompleteRemaining();
            return;
        }

        var start = GetSlotWorldPosition(slot, visible);
        List<Task> flights = [];
        for (var i = 0; i < icon.RepeatCount && !token.IsCancellationRequested; i++)
        {
            var view = Show(icon, start, appear: i == 0);
            if (i == 0)
                ActionHelper.SafeCallAction(icon.OnStart, "Order submit icon display failed");
            // The first view of slot 2 waits 0.3 + 0.3 + 0.1 * 2 = 0.8 seconds by default; each
            // repeat then follows after 0.25, whatever the slot.
            var hold =
                i == 0
                    ? OrderSubmitIconFlyItem.AppearDuration + config.HoldDuration + config.MoveStartInterval * slot
                    : SmileInterval;
            // The flight is only collected here, so the next repeat shows while this one is in the
            // air. A cancelled wait puts the view straight back.
            if (await Wait.Seconds(hold, token).UnlessCancelled())
                flights.Add(
                    Fly(view, icon, start, slot < Columns ? config.FlightArc : config.SecondRowFlightArc, token)
                );
            else
                Put(view);
        }
        await Task.WhenAll(flights);
    }

    OrderSubmitIconFlyItem Show(Icon icon, Vector2 position, bool appear)
    {
        PoolManager.Instance.RegisterPoolByType<OrderSubmitIconFlyItem>(PoolSize);
        var view = PoolManager.Instance.Get<OrderSubmitIconFlyItem>(parent, position)!;
        // Dividing by the parent's world scale gives the view the card's size under a parent of
        // any scale.
        view.Scale =
            new Vector2(Vector2.TransformNormal(Vector2.UnitX, origin).Length(), Up.Length()) / parent!.WorldScale;
        view.Show(icon.Sprite, icon.Count, icon.Size, appear);
        return view;
    }

    async Task Fly(OrderSubmitIconFlyItem view, Icon icon, Vector2 start, Curve arc, CancellationToken token)
    {
        var scale = view.Scale;
        // A smile's time comes from the distance at take-off: 400 pixels at 800 a second take 0.5
        // seconds. If the target moves later, the path changes but not the time.
        var seconds = icon.IsSmile
            ? Vector2.Distance(start, icon.Target()) * Stage.PixelsPerUnit / config.SmileMoveSpeed
            : config.MoveDuration;
        var flight = view.TweenValue(
                0,
                1,
                seconds,
                t =>
                {
                    // Other icons go straight with an arc added along the card's up; a smile has a
                    // separate progress curve for each world axis.
                    var way = icon.Target() - start;
                    view.WorldPosition =
                        start
                        + (
                            icon.IsSmile
                                ? way * new Vector2(config.SmileMoveX.Evaluate(t), config.SmileMoveY.Evaluate(t))
                                : way * t + Up * arc.Evaluate(t)
                        );
                    view.Scale = icon.IsSmile ? scale * (1 - SmileShrink * t) : scale;
                }
            )
            .Eased(Ease.Linear);

        await flight.AsTask(token).UnlessCancelled();
        Put(view);
        // A cancelled flight does not report a landing; its arrival still comes from PlayAsync.
        if (flight.IsComplete)
            ActionHelper.SafeCallAction(icon.OnVisualArrive, "Order submit icon flight failed");
    }

    static void Put(OrderSubmitIconFlyItem view)
    {
        // The view may have been destroyed along with its parent during the flight.
        if (view.IsAlive())
            view.InPool();
    }

    /// <param name="Sprite">With none, the icon is not shown, and arrives at once.</param>
    /// <param name="Target">Asked at every step, since the list may scroll.</param>
    public sealed record Icon(Sprite? Sprite, Func<Vector2> Target)
    {
        int arrived;

        public int Count { get; init; }
        public int RepeatCount { get; init; } = 1;
        public float Size { get; init; } = 128;
        public bool IsSmile { get; init; }
        public Action? OnStart { get; init; }

        /// <summary>A token has landed.</summary>
        public Action? OnVisualArrive { get; init; }

        /// <summary>The icon takes effect, after the whole batch has landed. Takes the index of the repeat.</summary>
        public Action<int>? OnArrive { get; init; }

        internal void CompleteRemaining()
        {
            while (arrived < RepeatCount)
            {
                // Advanced before the call, so a handler that throws is not called again for the
                // same index. A RepeatCount of 3 gives 0, 1 and 2.
                var index = arrived++;
                ActionHelper.SafeCallAction(() => OnArrive?.Invoke(index), "Order submit icon arrival failed");
            }
        }
    }
}
