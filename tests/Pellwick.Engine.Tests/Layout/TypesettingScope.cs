namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The line breaking's setting for a language, which every label in the process shares: tests that change it run in
/// this collection, one at a time, so that none sets lines under another's language.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TypesettingCollection
{
    public const string Name = "Typesetting";
}

/// <summary>The line breaking's setting as a test found it, put back whole when the test ends.</summary>
sealed class TypesettingScope : IDisposable
{
    readonly string[] keptWithNext = [.. Typesetting.KeptWithNext];
    readonly bool keepsShortest = Typesetting.KeepsShortestWords;
    readonly string[] figureNames = [.. Typesetting.FigureNames];

    /// <summary>Sets lines as the language of a short code does, until the scope ends.</summary>
    public static TypesettingScope Language(string code)
    {
        var scope = new TypesettingScope();
        Typesetting.UseLanguage(code);
        return scope;
    }

    /// <summary>Keeps these short words with the next, and the shortest words or not, until the scope ends.</summary>
    public static TypesettingScope Keeping(string[] words, bool shortest)
    {
        var scope = new TypesettingScope();
        (Typesetting.KeptWithNext, Typesetting.KeepsShortestWords) = (words, shortest);
        return scope;
    }

    public void Dispose() =>
        (Typesetting.KeptWithNext, Typesetting.KeepsShortestWords, Typesetting.FigureNames) = (
            keptWithNext,
            keepsShortest,
            figureNames
        );
}
