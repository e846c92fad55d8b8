namespace Trivalorum.Game.Picture.Core;

/// <summary>The result of preparing a language's content: all categories, and the sub-categories when they are used.</summary>
public sealed record PreparedCategories(List<Category> Categories, List<SubCategory>? SubCategories);
