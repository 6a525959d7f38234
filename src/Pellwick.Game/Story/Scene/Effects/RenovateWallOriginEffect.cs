/*
 * Switches two lists of nodes by build state: the old ones are active before the build, the new
 * ones after it, and any other state hides both. Init and the visible reset share one path, while
 * Play and Stop change nothing.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>The wall at rest: the old paint before the build, the new after it, neither while painting.</summary>
public sealed class RenovateWallOriginEffect : StoryEffectBase
{
    public sealed record Settings
    {
        public List<string> OldWall { get; init; } = [];
        public List<string> NewWall { get; init; } = [];
    }

    public List<Node> oldWallSprites { get; set; } = [];
    public List<Node> newWallSprites { get; set; } = [];

    [StoryEffectKind(nameof(RenovateWallOriginEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        // The index goes into the field name, so a bad second path is reported as OldWall[1].
        var settings = args.Read<Settings>();
        return new RenovateWallOriginEffect
        {
            oldWallSprites = [.. settings.OldWall.Select((path, i) => args.Node(path, $"OldWall[{i}]"))],
            newWallSprites = [.. settings.NewWall.Select((path, i) => args.Node(path, $"NewWall[{i}]"))],
        };
    }

    public override void Init(BuildState state) => ResetWhenVisible(state, 0);

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        foreach (var old in oldWallSprites)
            old.Active = currentState == BuildState.BeforeBuild;
        foreach (var wall in newWallSprites)
        {
            // Any mask setting left on the new wall would still clip it at rest, so it is cleared
            // before the wall shows.
            if (wall is Graphic graphic)
                graphic.MaskInteraction = MaskInteraction.None;
            wall.Active = currentState == BuildState.AfterBuild;
        }
    }

    public override Task Play(float delay, float duration) => Task.CompletedTask;

    public override Task Stop() => Task.CompletedTask;
}
