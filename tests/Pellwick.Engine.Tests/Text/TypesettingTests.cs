using Pellwick.Engine.Tests.Layout;

namespace Pellwick.Engine.Tests.Text;

/// <summary>
/// The line breaking is the whole process's: a run that set a language leaves none of it to the next run, which sets
/// lines as one that has set no language does, whatever ran before it.
/// </summary>
[Collection(TypesettingCollection.Name)]
public sealed class TypesettingTests
{
    [Theory]
    [InlineData("fr")]
    [InlineData("vi")]
    public void A_hosts_start_and_end_put_the_lines_back_as_no_language_sets_them(string code)
    {
        using var found = new TypesettingScope();
        var earlier = new HeadlessHost();
        Typesetting.UseLanguage(code);
        earlier.Dispose();
        AssertNoLanguage();

        Typesetting.UseLanguage(code);
        using var next = new HeadlessHost();
        AssertNoLanguage();
    }

    static void AssertNoLanguage()
    {
        Assert.Empty(Typesetting.KeptWithNext);
        Assert.True(Typesetting.KeepsShortestWords);
        Assert.Empty(Typesetting.FigureNames);
    }
}
