namespace Pellwick.Game.Platform.Server;

/// <summary>The game server's check of what a player typed.</summary>
public interface ITextChecker : IService
{
    /// <summary>True only when the server has checked the text and passed it.</summary>
    Task<bool> CheckTextAsync(string text);
}
