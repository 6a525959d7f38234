namespace Pellwick.Engine.Layout;

/// <summary>Children over one another, each where its own anchor and position put it. As large as the largest.</summary>
public class Stack : Container
{
    protected override void Arrange(List<Node> items) => FitTo(Largest(items) + Padding.Total);
}
