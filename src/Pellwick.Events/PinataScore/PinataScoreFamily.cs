namespace Pellwick.Events.PinataScore;

/// <summary>
/// Orders drop shells on the board; collecting them fills the pinata's stages. What is left unclaimed is paid on the
/// board or at home, whichever comes first.
/// </summary>
public static class PinataScoreFamily
{
    public static EventFamily Describe()
    {
        var instance = new PinataScoreInstance();
        return new(instance, new PinataScoreResHandler())
        {
            HasEndReward = true,
            BoardUnits = [EventFlowUnit.ForceReward(instance)],
            MarkOrder = order => PinataOrderMark.For(instance, order),
        };
    }
}
