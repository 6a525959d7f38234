namespace Pellwick.Events.LadderOrder;

/// <summary>A timed chain of special orders on the board's order bar, with a grand reward at the top.</summary>
public static class LadderOrderFamily
{
    public static EventFamily Describe()
    {
        var instance = new LadderOrderInstance(Services.Get<LadderOrderSession>());
        return new(instance, new LadderOrderResHandler());
    }
}
