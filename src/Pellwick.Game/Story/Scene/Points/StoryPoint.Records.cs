namespace Pellwick.Game.Story.Scene.Points;

public sealed partial class StoryPoint
{
    /// <summary>One effect of a group, with the delay and length its play is given.</summary>
    public sealed class EffectEntry
    {
        public StoryEffectBase? effect { get; set; }
        public float delay { get; set; }
        public float duration { get; set; } = 1;
    }

    /// <summary>A named list of effects: "common" for every point, "broom_effect_1" as point 80's other way.</summary>
    public sealed class NamedEffectGroup
    {
        public string? effectName { get; set; }
        public List<EffectEntry> effects { get; set; } = [];
    }

    /// <summary>Pictures that are drawn over a target picture while the point builds.</summary>
    public sealed class DynamicSortingGroup
    {
        public Node? targetRenderer { get; set; }
        public List<Node> sourceRenderers { get; set; } = [];
    }
}
