using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>The burger battle's pictures and colours: a grill-red badge, mustard and lettuce, burgers stacked layer by layer.</summary>
internal static class TeamDuelArt
{
    public const string Folder = "events/team-duel/";
    public const string Token = Folder + "duel-burger-token";

    /// <summary>The red bolt with "VS" on it that stands between the two teams.</summary>
    public const string Versus = Folder + "duel-welcome-vs";
    public const string IconBack = Folder + "duel-icon-back";
    public const string Header = Folder + "duel-header";

    /// <summary>The two teams' burgers face to face under the VS bolt, drawn at a how-to-play step's size.</summary>
    public const string Teams = Folder + "duel-htp-teams";

    /// <summary>A layer dropping onto a burger, for the how-to-play's step of layers.</summary>
    public const string LayerAdded = Folder + "duel-htp-layer";
    public const string FaceHappy = Folder + "duel-face-happy";
    public const string FaceSleepy = Folder + "duel-face-sleepy";
    public const string FaceCrying = Folder + "duel-face-crying";
    public const string UnknownMember = Folder + "duel-rival-unknown";

    public const string WelcomeIntro = "team-duel/welcome_intro";
    public const string WelcomeLoop = "team-duel/welcome_loop";

    /// <summary>The film of a face, by its still picture.</summary>
    public static string FaceVideo(string face) =>
        face switch
        {
            FaceHappy => "team-duel/face_happy_loop",
            FaceCrying => "team-duel/face_crying_loop",
            _ => "team-duel/face_sleepy_loop",
        };

    /// <summary>
    /// A burger's layer: its picture, drawn edge to edge in its box, and how far, in the art's own units, the art
    /// hangs below where the layer rests on the one under it, as a cheese slice's drips hang down the patty's sides.
    /// </summary>
    public readonly record struct BurgerLayer(string Sprite, float Hang = 0);

    /// <summary>Bottom to top.</summary>
    public static readonly BurgerLayer[] Layers =
    [
        new(Folder + "duel-layer-bun-bottom"),
        new(Folder + "duel-layer-patty"),
        new(Folder + "duel-layer-cheese", Hang: 24),
        // The tomato slices under the leaf lie at its sides; it rests on its middle.
        new(Folder + "duel-layer-lettuce", Hang: 7),
        new(Folder + "duel-layer-bun-top"),
    ];

    /// <summary>
    /// The shadow brown that stands for what is not here yet, as a seat's cook before a member is found: a layer to
    /// come is washed most of the way to it, its outline still the darkest of it, and shows through a little.
    /// </summary>
    public static readonly Color Shadow = Color.Hex("#c4a494");
    public const float ShadowWash = 0.85f;
    public const float ShadowAlpha = 1f;

    public static readonly Color Grill = Color.Hex("#e0563f");
    public static readonly Color Mustard = Color.Hex("#f2b630");

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = Grill,
        Ribbon = Mustard,
        Fill = Palette.Green,
        Accent = Palette.Teal,
    };

    // Faces for the samples, named from the rivals' names.
    public static readonly IPlayerProfile SamplePlayer = new UserProfileData("Yara", "Avatar_Baker", "Frame_Rope", "");
    public static readonly IPlayerProfile SamplePartner = new UserProfileData(
        "Linus",
        "Avatar_Fisher",
        "Frame_Shell",
        ""
    );
    public static readonly IPlayerProfile SampleRivalA = new UserProfileData("Maren", "Avatar_Captain", "", "");
    public static readonly IPlayerProfile SampleRivalB = new UserProfileData("Posy", "Avatar_Knitter", "", "");
}
