/*
 * Receives the popup's model, which DailySignUiService sets before showing it.
 */
namespace Pellwick.Events.DailyRewards;

public interface IDailyRewardPopup : IPrefabHandle
{
    internal IDailyRewardPopup SetInfo(DailySignPopupModel model);
}
