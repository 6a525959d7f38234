using System.Runtime.CompilerServices;

namespace Pellwick.Dev.Driving;

/// <summary>
/// The guide steps already held to the check: a step by its guide's name for it, in the view that shows it. A guide
/// that moves one view on to its next step shows a new step, checked anew; the same step shown again later, in a view
/// of its own, is a showing of its own.
/// </summary>
internal sealed class CheckedGuideSteps
{
    readonly HashSet<(string Name, object View)> seen = new(new StepComparer());

    /// <summary>Marks a showing of a step checked; false where it already was.</summary>
    public bool Add(string name, object view) => seen.Add((name, view));

    public bool Contains(string name, object view) => seen.Contains((name, view));

    public void Clear() => seen.Clear();

    // A view is the same showing only as the same object, whatever it compares equal to.
    sealed class StepComparer : IEqualityComparer<(string Name, object View)>
    {
        public bool Equals((string Name, object View) x, (string Name, object View) y) =>
            x.Name == y.Name && ReferenceEquals(x.View, y.View);

        public int GetHashCode((string Name, object View) step) =>
            HashCode.Combine(step.Name, RuntimeHelpers.GetHashCode(step.View));
    }
}
