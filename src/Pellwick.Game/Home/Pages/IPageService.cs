namespace Pellwick.Game.Home.Pages;

public enum PageType
{
    Unknown,
    Home,
    Game,
    Story,
}

public interface IPageService : IService
{
    PageType GetPageType();
}
