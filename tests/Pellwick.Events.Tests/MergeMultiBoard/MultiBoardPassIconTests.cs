/*
 * Checks that an open cafe popup gains the pass icon when the pass begins to follow its round, and
 * that closing the popup ends its subscription. RidingPass stands in for the real pass: the popup
 * registers a status callback with it, Follow names the leader and calls the listeners, and
 * CreateEntryIcon then yields an icon for that leader.
 */
using Pellwick.Events.MergeMultiBoard;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MultiBoardPassIconTests : MultiBoardTest
{
    [Fact]
    public void The_pass_icon_comes_when_the_pass_takes_up_the_round_under_an_open_cafe_and_not_after_it_closes()
    {
        var pass = new RidingPass();
        Relaunch(new EventService("MergeBattlePass", pass));
        var popup = new MergeMultiBoardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(Event, popup.Close, preview: true, null);
        popup.Show().Forget();
        Host.Run(1);
        Assert.Null(IconOf(popup));

        pass.Follow(MergeMultiBoardInstance.Name);
        // No frame runs between Follow and this check, so the icon has to be added within the
        // callback itself.
        Assert.NotNull(IconOf(popup));

        popup.Close();
        Host.Run(1);
        // A callback left behind would keep a closed popup reachable from the pass and call it at
        // the next status change.
        Assert.Empty(pass.Listeners);
    }

    static Node? IconOf(Node popup) => popup.Subtree().FirstOrDefault(node => node.Name == "PassIcon");

    sealed class RidingPass : IRidingPass
    {
        public List<Action<ActivityStatus>> Listeners { get; } = [];
        public string? LeaderActivityName { get; private set; }

        public void Follow(string leader)
        {
            // The leader is set before the listeners run, because they ask CreateEntryIcon for an
            // icon and would get null otherwise.
            LeaderActivityName = leader;
            // Listeners may unregister while being called, which would break a loop over the live
            // list, so a copy is walked.
            foreach (var listener in Listeners.ToList())
                listener(ActivityStatus.Running);
        }

        public void RegisterActivityStatusCallback(Action<ActivityStatus> callback) => Listeners.Add(callback);

        public void UnregisterActivityStatusCallback(Action<ActivityStatus> callback) => Listeners.Remove(callback);

        public Node? CreateEntryIcon(string activityName, Action? onTap = null) =>
            LeaderActivityName == activityName ? new Node("PassIcon") : null;

        public bool Attach(ActivityInstanceBase owner, IActivityBaseData round) => false;

        public void Finish(ActivityInstanceBase owner) { }

        public void ReleaseDetachedRound(ActivityInstanceBase owner, IActivityBaseData round) { }

        public void HostStatusChanged(ActivityInstanceBase owner, ActivityStatus status) { }

        public void TryAdvanceStage(string handbookEntryId) { }

        public void SynchronizeBookProgress() { }

        public (Sprite? Sprite, int Count) ResolveRewardSprite(string rewardInfo, string? sourceActivity) => (null, 0);
    }
}
