using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.ThemeGiftPack;

/// <summary>The gift pack's icon at home and its popup, named for the round's theme.</summary>
internal sealed class ThemeGiftPackResHandler : ThemedOfferResHandler<ThemeGiftPackInstance>
{
    public override string ActivityName => ThemeGiftPackInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ThemeGiftPackInstance.ParseThemeName(baseData?.GetLoopId()) is [_, ..] theme
            ? theme
            : ThemeGiftPackConfig.DefaultThemeName;
}
