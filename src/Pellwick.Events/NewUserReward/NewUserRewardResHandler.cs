/*
 * Tells the activity framework which wrapper name and prefab locations belong to the new-user
 * reward. The answers are constants and ignore the base data passed in.
 */
namespace Pellwick.Events.NewUserReward;

internal sealed class NewUserRewardResHandler : ActivityResHandlerBase
{
    public const string WrapperName = NewUserRewardInstance.Name;
    public const string HomeIconLocation = "NewUserRewardHomeIcon";
    public const string MainPopupLocation = "NewUserGiftPopup";
    public const string PreviewPopupLocation = "NewUserRewardPreviewPopup";

    public override string ActivityName => NewUserRewardInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => WrapperName;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => "";

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    /// <summary>
    /// A location handed out elsewhere in this class has to be listed here too;
    /// PreviewPopupLocation must also match the name in the preview popup's Template attribute.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [HomeIconLocation, MainPopupLocation, PreviewPopupLocation];
}
