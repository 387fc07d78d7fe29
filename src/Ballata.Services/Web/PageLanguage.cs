namespace Ballata.Services.Web;

/// <summary>The languages the public pages are written in.</summary>
public enum PageLanguage
{
    English,
    Italian,
}
