/*
 * Parses command lines against a root command carrying the shared options and counts a language as
 * accepted when the parse reports no errors; no verb is run.
 */
using System.CommandLine;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Tests.Running;

public sealed class RunOptionsTests
{
    static readonly RootCommand Root = Tool();

    [Theory]
    [InlineData("screens", "de", true)]
    [InlineData("drive", "pt", true)]
    [InlineData("screens", "all", true)]
    [InlineData("drive", "all", false)]
    [InlineData("drive", "ja", false)]
    public void A_language_is_one_the_game_speaks_and_all_is_for_screens_alone(
        string verb,
        string code,
        bool accepted
    ) => Assert.Equal(accepted, Root.Parse([verb, "--language", code]).Errors.Count == 0);

    static RootCommand Tool()
    {
        // The options go on before the verbs exist, so --language written after a verb parses only
        // if the root's option reaches its subcommands.
        var root = new RootCommand();
        RunOptions.AddTo(root);
        root.Add(new Command("screens"));
        root.Add(new Command("drive"));
        return root;
    }
}
