namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>A model of a window that the board's entry opens and that shows the season's event items.</summary>
public interface IStorySeasonMergeWindowModel
{
    string CalendarId { get; }

    /// <summary>Calendar id and picture name of an event item to its picture.</summary>
    Func<string, string, Sprite?>? GetActivityChessSprite { get; set; }

    /// <summary>Shows an event item's details: calendar id, item id, and where on screen the player tapped.</summary>
    Action<string, string, Vector2>? OnPreviewActivityChess { get; set; }
}
