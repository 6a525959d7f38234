/*
 * Gives layout and text tests a running host, helpers to show nodes and drag the pointer, and a
 * closing check that fails any test whose host logged errors.
 */
namespace Pellwick.Engine.Tests;

/// <summary>A host with one empty canvas.</summary>
public abstract class ScreenTest : IDisposable
{
    protected static readonly Vector2 Middle = Stage.Size / 2;

    protected HeadlessHost Host { get; } = new();
    protected Canvas Screen { get; }

    protected ScreenTest() => Screen = Stage.Add(new Canvas());

    public void Dispose()
    {
        // Read before the host ends, but asserted after, so that a failure still disposes of it.
        var errors = Host.Errors;
        Host.Dispose();
        Assert.Empty(errors);
    }

    protected T Show<T>(T node)
        where T : Node
    {
        Screen.Add(node).ForceLayout();
        return node;
    }

    protected void Drag(Vector2 from, Vector2 by, int frames = 10)
    {
        Pointer.Down(from);
        for (var i = 1; i <= frames; i++)
        {
            Pointer.Move(from + by * i / frames);
            Host.Step();
        }
        Pointer.Up(from + by);
    }
}
