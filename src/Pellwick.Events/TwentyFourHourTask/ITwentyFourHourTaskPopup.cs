/*
 * Hands the popup its close action and the model it shows.
 */
namespace Pellwick.Events.TwentyFourHourTask;

internal interface ITwentyFourHourTaskPopup : IPrefabHandle
{
    void SetClose(Action close);
    void SetModel(TwentyFourHourTaskPopupModel model);
}
