namespace Pellwick.Game.Story.PreBuild;

/// <summary>
/// The pre-build effects, one for each animation type of the build points: the tool of the work pops up on its badge
/// in the middle of the page, rushes with a trail of sparkles to the point, and there does its work for a moment.
/// </summary>
internal static partial class PreBuildEffects
{
    /// <summary>The tool shown when a type's own picture is missing.</summary>
    public const string FallbackIcon = "story/icons/hammer_icon_1";

    public const string Hammer = "Hammer";
    public const string Sweep = "Sweep";
    public const string Paint = "Paint";
    public const string Water = "Water";
    public const string Light = "Light";
    public const string Makeover = "Makeover";

    [Template("eff_" + Hammer + "_icon_flying")]
    static Node HammerEffect() => Make(Hammer, "story/icons/hammer_icon_1", HammerStrokes);

    [Template("eff_" + Sweep + "_icon_flying")]
    static Node SweepEffect() => Make(Sweep, "story/icons/tool-broom", Sweeps);

    [Template("eff_" + Paint + "_icon_flying")]
    static Node PaintEffect() => Make(Paint, "story/icons/tool-brush", BrushStrokes);

    [Template("eff_" + Water + "_icon_flying")]
    static Node WaterEffect() => Make(Water, "story/icons/tool-watering-can", Pouring);

    [Template("eff_" + Light + "_icon_flying")]
    static Node LightEffect() => Make(Light, "story/icons/tool-match", Striking);

    [Template("eff_" + Makeover + "_icon_flying")]
    static Node MakeoverEffect() => Make(Makeover, "story/effects/tool-wand", WandWaves);

    /// <summary>The sprite of a tool, or the fallback icon when the tool has none.</summary>
    public static string ToolOrFallback(string sprite) => Sprites.Exists(sprite) ? sprite : FallbackIcon;
}
