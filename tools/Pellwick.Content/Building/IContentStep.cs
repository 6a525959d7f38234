namespace Pellwick.Content.Building;

/// <summary>
/// Turns one kind of source into assets. Every class in this tool that implements it takes part in the build; files
/// that no job names as an input are shipped as they are.
/// </summary>
public interface IContentStep
{
    /// <summary>Jobs run again when this changes. By default it changes with the code of the tool and the game.</summary>
    string Version => CodeVersion.Current;

    /// <summary>Called at every build, so it only groups files: the work belongs in the jobs.</summary>
    IEnumerable<ContentJob> Plan(IReadOnlyList<SourceFile> sources);
}

/// <summary>Work that is done again only when an input changes. Jobs run side by side.</summary>
/// <param name="Name">Unique within its step.</param>
public sealed record ContentJob(string Name, IReadOnlyList<SourceFile> Inputs, Func<IEnumerable<BuiltAsset>> Run);

/// <param name="Path">Such as "sound/merge.wav". Its folders choose the package, as a source's do.</param>
public sealed record BuiltAsset(string Path, byte[] Bytes);

/// <summary>A fault in a source. Its message should say which file, and where in it.</summary>
public sealed class ContentException(string message) : Exception(message);
