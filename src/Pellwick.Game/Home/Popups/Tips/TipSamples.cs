/*
 * Opens the tips as samples with fixed keys, sprites and positions. Each sample goes through Show,
 * which asks for a tip by its interface and fills it in a callback.
 */
namespace Pellwick.Game.Home.Popups.Tips;

internal static class TipSamples
{
    [Sample("tips-text")]
    static void Text()
    {
        var buttons = Stage.Add(new Canvas());
        // Zip pairs directions with points in enum order and stops at the shorter list, so a fifth
        // direction would get no tip.
        foreach (
            var (direction, at) in Enum.GetValues<TipsArrowDirection>()
                .Zip<TipsArrowDirection, Vector2>([new(-5, 7), new(4.5f, 5), new(-4, -2), new(4, -7)])
        )
        {
            buttons.Add(Kit.InfoButton()).WorldPosition = at;
            buttons.ForceLayout();
            Show<IShowTextInfoTips>(tip =>
                tip.SetText(Texts.Get("molechest_order_tip_des"), at, direction, showArrow: true, autoClose: false)
            );
        }
    }

    [Sample("tips-moles")]
    static void Moles()
    {
        // The points run from (-4.5, 5.5) for type 1 to (4.5, -8) for type 4, which keeps the four
        // tips apart.
        for (var type = 1; type <= 4; type++)
            Show<IShowMoleTips>(tip => tip.SetMoleInfo(new(type * 3 - 7.5f, 10 - type * 4.5f), type));
    }

    [Sample("tips-events")]
    static void Events()
    {
        Show<IShowCardPackTips>(tip => tip.SetInfo(new(new(3, 9), "common_new", 3, "purple-card-pack")));
        Show<IShowFlamingFrenzyRewardTips>(tip =>
            tip.SetRewardInfo(
                new(-3, 3),
                "activity_fire_dish_reward2",
                "activity_fire_dish_orderreward_tip",
                ["morning-bun", "berry-pie", "iced-doughnut"]
            )
        );
        // Stage types count from 0 but their title keys from 1, so type 2 reads
        // activity_fire_dish_reward3.
        for (var type = 0; type < 3; type++)
            Show<IShowFlamingFrenzyStageTips>(tip =>
                tip.SetStageInfo(
                    new(0, -2 - type * 4),
                    $"activity_fire_dish_reward{type + 1}",
                    "activity_fire_dish_reward_tip",
                    type
                )
            );
    }

    static void Show<T>(Action<T> fill)
        where T : class, IInteractionTips => TipsMgr.Instance.Stack("sample", fill);
}
