/*
 * Maps a task's type to the last part of its card picture's name and fetches that sprite; a sample
 * lays out the card of each type that has one.
 */
namespace Pellwick.Game.Activity.Widgets;

public static class ActivityTaskUIHelper
{
    /// <summary>The picture on a task's card.</summary>
    public static Sprite GetSpriteByType(ActivityTaskType type)
    {
        var subject = SubjectOf(type);
        if (subject is null)
            LogHelper.LogError($"Not support Icon Type:{type}");
        // An unmapped type, logged above, still gets a picture, the "day" one; EnergyUse gives
        // "img_week_task_card_physical".
        return Sprites.Get($"img_week_task_card_{subject ?? "day"}");
    }

    /// <summary>
    /// Null marks a type with no card of its own: the lookup logs it, and the sample leaves it out,
    /// so a new type needs an arm here to show in either.
    /// </summary>
    static string? SubjectOf(ActivityTaskType type) =>
        type switch
        {
            ActivityTaskType.LoginDay => "day",
            ActivityTaskType.MergeTimes => "merge",
            ActivityTaskType.OrderSubmit => "order",
            ActivityTaskType.EnergyUse => "physical",
            ActivityTaskType.CoinGet => "gold",
            ActivityTaskType.SmileGet => "smile",
            ActivityTaskType.StoryBuild => "build",
            ActivityTaskType.GemUse => "diamond",
            ActivityTaskType.IaaTimes => "ad",
            _ => null,
        };

    [Sample("event-task-cards")]
    static Node Sample() =>
        new Canvas
        {
            Kit.Card()
                .Holding(
                    new Grid(3, 40)
                    {
                        Enum.GetValues<ActivityTaskType>()
                            .Where(type => SubjectOf(type) is not null)
                            .Select(type => new Picture(GetSpriteByType(type), 240)),
                    }
                ),
        };
}
