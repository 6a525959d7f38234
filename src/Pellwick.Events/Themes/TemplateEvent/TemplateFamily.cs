namespace Pellwick.Events.Themes.TemplateEvent;

/// <summary>The smallest whole family, to copy from: orders give points, and enough points a prize. It ships switched off.</summary>
public static class TemplateFamily
{
    public static EventFamily Describe()
    {
        var instance = new TemplateInstance();
        return new(instance, new TemplateResHandler())
        {
            HasEndReward = true,
            BoardUnits = [EventFlowUnit.ForceReward(instance)],
            MarkOrder = OrderMarks.Score(instance),
        };
    }
}
