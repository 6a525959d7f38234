/*
 * Hands the wiring check a few nested types and expects back only the service interface that no
 * concrete class implements.
 */
using Pellwick.Dev.Checks;

namespace Pellwick.Dev.Tests.Checks;

public sealed class WiringCheckTests
{
    interface IWanted : IService;

    interface IMade : IService;

    /// <summary>
    /// Made reaches IMade only through this interface, so inherited interfaces must count.
    /// </summary>
    interface IMadeThroughAnother : IMade;

    interface INoService;

    /// <summary>
    /// Being abstract, it leaves IWanted unmade.
    /// </summary>
    abstract class HalfMade : IWanted;

    sealed class Made : IMadeThroughAnother;

    [Fact]
    public void OnlyAServiceThatNoConcreteClassImplementsIsUnmade()
    {
        Type[] types =
        [
            typeof(IWanted),
            typeof(IMade),
            typeof(IMadeThroughAnother),
            typeof(INoService),
            typeof(HalfMade),
            typeof(Made),
        ];

        Assert.Equal([typeof(IWanted)], WiringChecks.Unmade(types));
    }
}
