using Pellwick.Content.Building;

namespace Pellwick.Content.Sound;

/// <summary>Synthesises each recipe of a ".sound" file into a clip of that name, in the file's folder.</summary>
internal sealed class SoundStep : IContentStep
{
    /// <summary>Music takes seconds to make, so it is not tied to the game's code. Raise this when the synthesis changes.</summary>
    public string Version => "1";

    public IEnumerable<ContentJob> Plan(IReadOnlyList<SourceFile> sources) =>
        sources
            .Where(file => file.Extension == ".sound")
            .Select(file => new ContentJob(file.Path, [file], () => Build(file)));

    static IEnumerable<BuiltAsset> Build(SourceFile file)
    {
        var folder = file.Path[..(file.Path.LastIndexOf('/') + 1)];
        return RecipeReader
            .Read(file.Path, file.ReadText())
            .Select(recipe => new BuiltAsset($"{folder}{recipe.Name}.wav", Synthesiser.Render(recipe).ToWav()));
    }
}
