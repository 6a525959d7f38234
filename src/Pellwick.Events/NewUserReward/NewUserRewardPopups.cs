/*
 * Gives callers two interfaces through which to fill the new-user popups, and keeps the artwork
 * paths, theme and particle settings for that event together. A caller passes its callback through
 * Init. The preview popup takes its theme and emblem from the constants here, so a change to them
 * shows there.
 */
namespace Pellwick.Events.NewUserReward;

public interface INewUserGiftPopup : IPrefabHandle
{
    /// <param name="onclose">Run once, when the gift is open.</param>
    void Init(Action onclose);
}

public interface INewUserRewardPreviewPopup : IPrefabHandle
{
    /// <summary>
    /// The popup only reports the tap through onClose; taking it off the screen is left to the
    /// caller.
    /// </summary>
    void Init(Action onClose, int level);
}

internal static class NewUserRewardArt
{
    public const string Gift = "events/new-user-reward/newuser-gift";
    public const string GiftBox = "events/new-user-reward/newuser-gift-box";
    public const string GiftLid = "events/new-user-reward/newuser-gift-lid";
    public const string Emblem = "events/new-user-reward/newuser-emblem";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#f06bb4", Ribbon = "#43c3bd" };

    public static readonly ParticleSpec Tap = new()
    {
        Sprites = ["particle-sparkle", "particle-star"],
        Colors = [Palette.Gold, Color.White],
        Burst = 10,
        Speed = (160, 360),
        Drag = 4,
        Size = (18, 36),
        Life = (0.3f, 0.6f),
        SizeOverLife = [0.6f, 1, 0],
    };

    /// <summary>
    /// Sprites, Drag, Life and SizeOverLife carry over from Tap, so changing them there changes
    /// this burst too. Tap must stay declared above, as static initialisers run in textual order.
    /// </summary>
    public static readonly ParticleSpec Over = Tap with
    {
        Burst = 28,
        Speed = (260, 620),
        Size = (24, 48),
        Colors = [Palette.Gold, Palette.Berry, Palette.Sky, Color.White],
    };

    public static readonly ParticleSpec Loop = new()
    {
        Sprites = ["particle-glow", "particle-sparkle"],
        Colors = [Palette.Gold, "#fff3b0"],
        Loop = true,
        Rate = 5,
        Area = new(260, 60),
        Direction = (80, 100),
        Speed = (40, 110),
        Size = (10, 24),
        Life = (0.6f, 1.2f),
        SizeOverLife = [1, 0.6f, 0],
    };
}
