namespace Pellwick.Game.Board.OrderBar.Customers;

/// <summary>A customer as a cut-out, who waits, cheers when the order is ready, and waves goodbye.</summary>
internal sealed class OrderRoleArmatureView : Skeleton, ICustomerFigure
{
    const string NormalLoop = "normal_loop",
        Finished = "finished",
        FinishLoop = "finish_loop",
        Farewell = "farewell";
    const float PartialMatchIdleDelay = 7 / 60f;

    OrderState? shown;

    OrderRoleArmatureView(SkeletonData data)
        : base(data) => Anchor = Anchor.Bottom;

    public static OrderRoleArmatureView? TryLoad(string location) =>
        Packages.Contains(location) ? From(Packages.Load<SkeletonData>(location), location) : null;

    /// <summary>Null, and logged, for a skeleton that cannot play a customer's three animations.</summary>
    internal static OrderRoleArmatureView? From(SkeletonData? data, string location)
    {
        if (data is null)
            return null;
        if (Array.Find([NormalLoop, Finished, FinishLoop], name => data.FindAnimation(name) is null) is { } lacking)
        {
            LogHelper.LogError($"Invalid order role skeleton: {location} has no '{lacking}'.");
            return null;
        }
        return new(data);
    }

    public void Show(OrderState state, bool react)
    {
        if (state == shown)
            return;
        shown = state;
        if (state == OrderState.Finish && react)
            Cheer(pause: 0);
        else if (state == OrderState.Submit && Data!.FindAnimation(Farewell) is not null)
            SetAnimation(0, Farewell, loop: false);
        else
            Idle(state < OrderState.Finish ? NormalLoop : FinishLoop);
        Advance(0);
    }

    public void PlayPartialMatch() => Cheer(PartialMatchIdleDelay);

    public void SetPaused(bool paused) => TimeScale = paused ? 0 : 1;

    void Cheer(float pause)
    {
        SetAnimation(0, Finished, loop: false);
        AddAnimation(0, FinishLoop, loop: true, pause);
    }

    void Idle(string loop)
    {
        // Each starts somewhere else, so that a queue of them does not blink as one.
        if (GetCurrent(0)?.Animation.Name != loop && SetAnimation(0, loop, loop: true) is { } entry)
            entry.TrackTime = entry.Animation.Length * Rng.Cosmetic.NextSingle();
    }
}
