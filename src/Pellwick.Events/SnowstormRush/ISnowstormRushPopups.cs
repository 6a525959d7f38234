/*
 * Lets callers hand each popup its own typed model through Bind, and the toast its payload through
 * SetPayload, so that they depend on these handles and not on the classes that draw them.
 */
namespace Pellwick.Events.SnowstormRush;

internal interface ISnowstormRushOpenPopup : IPrefabHandle
{
    void Bind(SnowstormRushOpenPopupModel model);
}

internal interface ISnowstormRushMainPopup : IPrefabHandle
{
    void Bind(SnowstormRushMainPopupModel model);
}

internal interface ISnowstormRushHtpPopup : IPrefabHandle
{
    void Bind(SnowstormRushHtpPopupModel model);
}

internal interface ISnowstormRushEndPopup : IPrefabHandle
{
    void Bind(SnowstormRushEndPopupModel model);
}

internal interface ISnowstormRushDialoguePopup : IPrefabHandle
{
    void Bind(SnowstormRushDialoguePopupModel model);
}

internal interface ISnowstormRushFinishToast : IToast
{
    void SetPayload(SnowstormRushToastPayload payload);
}
