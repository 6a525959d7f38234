namespace Pellwick.Engine.Tests.Layout;

/// <summary>A game's stage read by the check as that game draws it, whatever another game drew before it in the process.</summary>
public class LayoutCheckNewGameTests
{
    [Fact]
    public void AStageIsNotReadAtTheScaleThatTheGameBeforeDrewItsOwnAt()
    {
        // A picture as small as a thumbnail, whose letters are a few pixels high and blur into their line.
        using (new HeadlessHost())
            Renderer.Screenshot(0.1f).Dispose();

        using var host = new HeadlessHost();
        Stage.Add(new Canvas()).Add(LayoutCheckTests.PaleVeil()).ForceLayout();
        Assert.Contains("faint", LayoutCheck.Find().Select(fault => fault.Kind));
        Assert.Empty(host.Errors);
    }
}
