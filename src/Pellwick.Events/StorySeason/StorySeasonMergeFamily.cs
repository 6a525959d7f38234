using Pellwick.Game.Activity.Families;

namespace Pellwick.Events.StorySeason;

/// <summary>
/// The story season: tickets earned on the main board fill a seven-column board of its own, whose merges move a story
/// on, open trophies and areas, and raise an event level. It opens by itself once a round, and again to settle.
/// </summary>
public static class StorySeasonMergeFamily
{
    public const string FlowUnit = "StorySeasonMerge";

    public static EventFamily Describe()
    {
        var instance = new StorySeasonMergeInstance();
        return new(instance, new StorySeasonMergeResHandler())
        {
            HomeUnits = [new(FlowUnit, instance.CanRunFlow, instance.RunFlowAsync)],
            BoardUnits = [new(FlowUnit, instance.CanRunFlow, instance.RunFlowAsync)],
            MarkOrder = order => Screens.Icons.StorySeasonMergeOrderMarks.Mark(instance, order),
            StartScope = _ => Screens.StorySeasonMergeScreens.Register(),
            EndScope = () =>
            {
                instance.EndUserScope();
                Services.Destroy<Presentation.IStorySeasonMergeScreens>();
            },
        };
    }
}
