namespace Pellwick.Core.Flows;

/// <summary>A counted cover that swallows all input. Every show is paired with one hide.</summary>
public interface IScreenCover : IService
{
    void ShowCover(string source);
    void HideCover(string source);
}
