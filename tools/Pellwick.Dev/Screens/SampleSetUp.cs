namespace Pellwick.Dev.Screens;

/// <summary>What a sample may count on before it runs.</summary>
internal static class SampleSetUp
{
    public static void Prepare(HeadlessHost host) => Stage.Add(new Canvas(-1000) { new Box("#43c3bd").Filling() });
}
