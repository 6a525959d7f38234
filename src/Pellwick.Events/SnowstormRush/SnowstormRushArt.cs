using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Events.SnowstormRush;

/// <summary>The rush: a snow globe against the clock, in ice blue and wood.</summary>
internal static class SnowstormRushArt
{
    public const string Emblem = "events/snowstorm-rush/snow-globe-clock";
    public const string Frost = "events/snowstorm-rush/frost-corner";
    public const string Flake = "events/snowstorm-rush/snowflake-dot";

    /// <summary>The harbour master who opens the talk is the story's Tobin, in the face the story gives him.</summary>
    public static readonly string LeftSpeaker = AvatarNames.Picture("1001_tobin_peace");

    public const string RightSpeaker = "events/snowstorm-rush/baker-in-scarf";

    /// <summary>The heap of snow each speaker stands in, over the foot of the bust.</summary>
    public const string SpeakerDrift = "events/snowstorm-rush/speaker-drift";
    public const string Success = "events/snowstorm-rush/thawed-bakery";
    public const string Failure = "events/snowstorm-rush/buried-bakery";
    public const string OrderTask = "events/snowstorm-rush/order-sack";
    public const string BuildTask = "events/snowstorm-rush/builder-hammer";
    public const string ButtonDrift = "events/snowstorm-rush/snowstorm-button-drift";

    public static readonly Color Ice = "#74c3f5";

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#4f9fd6",
        Ribbon = "#74c3f5",
        Paper = "#f2faff",
        Fill = "#43c3bd",
    };
}
