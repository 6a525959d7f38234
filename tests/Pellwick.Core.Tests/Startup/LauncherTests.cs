/*
 * Runs a Launcher over small module graphs written as text and compares the order of starts and
 * progress reports with an expected story. Each word of the graph becomes a module whose name
 * picks its behaviour; the launcher's two events write the story while the host runs the frames.
 */
using Pellwick.Core.Startup;

namespace Pellwick.Core.Tests.Startup;

public sealed class LauncherTests : GameTest
{
    sealed class Module(string name) : BaseStartupModule
    {
        public override string ModuleName => name;

        public override Task InitializeAsync(StartupContext context) =>
            name switch
            {
                "slow" => Wait.Seconds(1),
                "bad" => throw new IOException(),
                _ => Task.CompletedTask,
            };
    }

    /// <param name="graph">Modules in order, each with its dependencies after "&lt;".</param>
    [Theory]
    [InlineData("", "", LauncherStatus.Success)]
    [InlineData("d<slow<b slow b c<b", "slow b 0.4 c 0.6 0.8 d 1.0", LauncherStatus.Success)]
    [InlineData("a bad<a c<bad d<c", "a 0.4 bad 0.6", LauncherStatus.Error)]
    [InlineData("a<b b<a", "", LauncherStatus.Error)]
    [InlineData("a b<absent", "", LauncherStatus.Error)]
    public void A_module_starts_when_its_dependencies_have_finished(
        string graph,
        string expected,
        LauncherStatus status
    )
    {
        var lines = graph.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('<')).ToList();
        // Names that stand only as a dependency get a module too, but only the first name of each
        // word is added to the launcher. So "absent" is a dependency the launcher was never given,
        // and the launch ends in Error.
        var modules = lines.SelectMany(names => names).Distinct().ToDictionary(name => name, name => new Module(name));
        var launcher = new Launcher();
        foreach (var names in lines)
        {
            modules[names[0]].Dependencies.AddRange(names[1..].Select(name => modules[name]));
            launcher.AddModule(modules[names[0]]);
        }

        List<string> story = [];
        launcher.OnModuleStatusChanged += (name, state) =>
            story.AddRange(state == ModuleStatus.Initializing ? [name] : []);
        // Reports made once the status is Success are left out. With four modules each finish adds
        // 0.2, the first giving 0.4; a failed module moves it too, hence "bad 0.6", but what
        // depends on it never starts.
        launcher.OnProgressChanged += progress =>
            story.AddRange(
                launcher.Status == LauncherStatus.Success ? [] : [FormattableString.Invariant($"{progress:F1}")]
            );
        launcher.StartLaunch();
        Host.Run(2);
        Assert.Equal((expected, status), (string.Join(' ', story), launcher.Status));
        Assert.Equal(status == LauncherStatus.Error, Errors.Any());
    }
}
