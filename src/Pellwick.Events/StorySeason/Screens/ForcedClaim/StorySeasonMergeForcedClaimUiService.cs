/*
 * Fetches the themed popup, hands it two callbacks and waits on a task that they complete. The
 * claim callback records the claim and starts the close; the popup's closed callback then ends the
 * wait with what was recorded.
 */
namespace Pellwick.Events.StorySeason.Screens.ForcedClaim;

/// <summary>Shows a settlement once at a time; it answers true only when the player claimed and the popup closed.</summary>
public sealed class StorySeasonMergeForcedClaimUiService
{
    bool _showing;

    public async Task<bool> ShowAsync(IReadOnlyList<string>? rewards, string theme)
    {
        if (_showing || rewards is null or [])
            return false;
        // Set before the first await, so a second call made while the popup is still loading gets
        // false.
        _showing = true;
        try
        {
            var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeForcedClaimPopup>(
                theme is [_, ..] ? theme : StorySeasonMergeScreenLocations.Halloween
            );
            if (popup is null)
                return false;
            // The popup completes this from inside its own close handling; the waiting caller
            // resumes separately, not within that call.
            var closed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            var claimed = false;
            popup.SetInfo(
                rewards,
                () =>
                {
                    claimed = true;
                    CloseAsync(popup, closed).Forget();
                },
                () => closed.TrySetResult(claimed)
            );
            await IUIMgr.Instance.ShowPopup(popup);
            return await closed.Task;
        }
        finally
        {
            _showing = false;
        }
    }

    public static async Task CloseAsync(IPrefabHandle popup, TaskCompletionSource<bool> closed)
    {
        try
        {
            await IUIMgr.Instance.ClosePopup(popup);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "StorySeasonMerge forced claim close failed");
            // Without this a failed close could leave ShowAsync waiting and _showing set; if the
            // closed callback came first, its result stands.
            closed.TrySetResult(false);
        }
    }
}
