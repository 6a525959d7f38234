using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>How effects find the picture they work on, and set its alpha as a picture's colour holds it.</summary>
static class SceneGraphics
{
    /// <summary>The picture at the path, else the effect's own node when it is one.</summary>
    public static Graphic? Target(StoryEffectArgs args, string? path, string field) =>
        args.OptionalNode(path, field) is { } node
            ? node as Graphic ?? throw new StorySceneFileException($"{args.Where}.{field}: \"{path}\" is no picture")
            : null;

    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);
}
