namespace Pellwick.Events.EndlessTreasure;

/// <summary>
/// A looping row of free and paid cards: opened by itself once a launch and a few times a day, and from its icon;
/// free cards left at the end are paid at home.
/// </summary>
public static class EndlessTreasureFamily
{
    internal static EndlessTreasureUiService Ui { get; private set; } = null!;

    public static EventFamily Describe()
    {
        var instance = new EndlessTreasureInstance();
        var ui = Ui = new EndlessTreasureUiService(instance);
        instance.FindFreeCard = () => ui.OpenPopup?.FreeCurrentCard;
        return new(instance, new EndlessTreasureResHandler())
        {
            HasEndReward = true,
            HomeUnits =
            [
                new(
                    EndlessTreasureUiService.FlowUnit,
                    instance.ShouldAutoPopupFromColdStart,
                    // The flow may wait before its turn, and the round may end meanwhile: it asks again first.
                    () =>
                        instance.ShouldAutoPopupFromColdStart()
                            ? ui.ShowMainPopup(
                                EndlessTreasureUiService.SourceAuto,
                                "home_page",
                                EndlessTreasureUiService.FlowUnit
                            )
                            : Task.CompletedTask
                ),
            ],
            State = () =>
                instance.GetUserData() is { } data
                    ? new
                    {
                        current = data.CachedItems?.FirstOrDefault()?.ItemKey,
                        claimed = data.ClaimedItemCount,
                        free = instance.GetFreeRewardCount(),
                        trial = data.TrialTimes,
                    }
                    : null,
        };
    }
}
