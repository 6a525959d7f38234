/*
 * Describes the battle pass to the event framework and ties its lifetime to a scope. One pass
 * instance is captured by the delegates here, so flow units, home icons and state all read the
 * same object. StartScope registers that instance, initializes its account and wraps the resources
 * of each board event it finds; EndScope disposes those wrappers and unregisters the instance. The
 * two share the list of wrappers, which is filled only when a scope starts.
 */
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

/// <summary>
/// The pass rides on the three board events: it starts with the player's data, tells each board event how to rename
/// a round, brings its templates with theirs, and pays what a round left at home and on entering the board.
/// </summary>
public static class MergeBattlePassService
{
    public static EventService Describe()
    {
        var pass = new MergeBattlePassInstance();
        List<MergeBoardAndBattlePassResHandler> joined = [];
        var forceReward = new EventFlowUnit(
            MergeBattlePassInstance.Name + "_ForceReward",
            pass.HasEndAction,
            pass.DoActEndAction
        );
        return new(MergeBattlePassInstance.Name, pass)
        {
            HomeUnits = [forceReward],
            BoardUnits = [forceReward],
            AppendHomeIcons = pass.AppendHomeIcon,
            RunningRound = () =>
                pass.IsCurrentRound(pass.GetUserData())
                    ? $"{pass.LeaderActivityName}@{pass.GetBaseData()!.GetRoundKey()}"
                    : null,
            State = () =>
                new
                {
                    leader = pass.LeaderActivityName,
                    status = pass.GetActivityStatus().ToString(),
                    premium = pass.IsPremiumUnlocked(),
                    unlocked = pass.GetUserData()?.UnlockedStages ?? [],
                    basic = pass.GetUserData()?.ClaimedBasicStages ?? [],
                    gold = pass.GetUserData()?.ClaimedPremiumStages ?? [],
                    waiting = pass.GetUnclaimedRewardCount(),
                    owed = Storage.Load<List<string>>(MergeBattlePassInstance.ForceRewardSaveKey) ?? [],
                },
            StartScope = scope =>
            {
                // Registration comes before InitializeAccount, so a lookup through Services during
                // it already finds this instance.
                Services.RegisterInstance(pass);
                Services.RegisterAs<Themes.Boards.IBoardEventPass>(pass);
                pass.InitializeAccount();
                foreach (var name in MergeBattlePassWrapperName.All)
                {
                    // A name with no board event in this scope is skipped, and the pass still
                    // joins the others.
                    if (scope.Find(name) is not { } board)
                        continue;
                    board.Instance.OnScheduledLoopIdChanging = pass.MigrateScheduledLoopId;
                    scope.Change(
                        name,
                        family =>
                        {
                            // The wrapper holds the family's previous handler and passes calls on
                            // to it, so the board's own templates still load. It is remembered in
                            // the list because EndScope has to dispose it.
                            var resources = new MergeBoardAndBattlePassResHandler(family.Resources);
                            joined.Add(resources);
                            return family with { Resources = resources };
                        }
                    );
                }
            },
            EndScope = () =>
            {
                foreach (var resources in joined)
                    resources.Dispose();
                joined.Clear();
                // Unregisters only while the registered pass is still this one, so an instance
                // that replaced it stays in place.
                if (Services.Existing<MergeBattlePassInstance>() == pass)
                {
                    Services.Destroy<Themes.Boards.IBoardEventPass>();
                    Services.Destroy<MergeBattlePassInstance>();
                }
            },
        };
    }
}
