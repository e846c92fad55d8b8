using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>The content of a popup page: its title key and what happens when it opens and closes.</summary>
public interface IGenericPopup
{
    LocalizationItemType title { get; }

    void OnClose();

    void OnOpen();
}
