using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>Splits the file fields of an animator effect with a figure: the figure's own, and the rest, the animator's.</summary>
internal static class AnimatorFigureFields
{
    static readonly string[] FigureFields = FieldsOf<BoneEffectFile>();

    public static (BoneEffectFile Figure, StoryEffectArgs Others) Split(StoryEffectArgs args)
    {
        var (figure, others) = Pick(args, FigureFields);
        return (figure.Read<BoneEffectFile>(), others);
    }

    public static string[] FieldsOf<T>() => [.. typeof(T).GetProperties().Select(property => property.Name)];

    /// <summary>The named fields, and the others, each as the fields of an effect of their own.</summary>
    public static (StoryEffectArgs Picked, StoryEffectArgs Others) Pick(StoryEffectArgs args, string[] names)
    {
        var (picked, others) = (new JObject(), new JObject());
        foreach (var field in args.Parameters.Properties())
            (names.Contains(field.Name, StringComparer.OrdinalIgnoreCase) ? picked : others).Add(
                field.Name,
                field.Value
            );
        return (args with { Parameters = picked }, args with { Parameters = others });
    }
}
