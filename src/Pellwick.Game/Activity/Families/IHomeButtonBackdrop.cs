namespace Pellwick.Game.Activity.Families;

/// <summary>
/// An event that dresses the home page's play and story buttons while it runs, with a picture behind each. The page
/// asks once a second and whenever it is shown, and shows the first picture it is given. Found through
/// <see cref="ActivityMgr.Answering{TQuestion}"/>.
/// </summary>
public interface IHomeButtonBackdrop
{
    /// <summary>The picture behind both buttons now; null while the event wants none.</summary>
    string? GetHomeButtonBackdrop();
}
