namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>A partner's logo, for the top right corner of a loading screen's canvas.</summary>
public sealed class MorvelLoadingLogoLayout()
    : SafeAreaBadge("loading/partner-logo", 0.011f, edgePadding: 24, Vector2.One);
