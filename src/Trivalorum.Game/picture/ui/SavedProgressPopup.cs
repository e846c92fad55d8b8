/*
 * Shows what a cloud save holds and lets the player accept or refuse it. OnOpen reads
 * controller.savedProgress to fill the two texts, then wires the buttons; both close the popup,
 * and only yes calls SaveFromGP first. Nothing is stored in this component, so the controller has
 * to hold the save before the popup opens.
 */
using System.Globalization;
using System.Text;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>A better progress from a cloud save: its coins and each category's level; yes takes it over, no keeps the local one.</summary>
public sealed class SavedProgressPopup : Component, IGenericPopup
{
    public Text? coins;
    public Text? info;
    public Button? yes;
    public Button? no;

    public LocalizationItemType title => LocalizationItemType.cloud_save;

    public void OnOpen()
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            return;
        }

        var copy = controller.savedProgress;
        if (coins is not null)
        {
            // Without a saved progress the popup shows 0 coins and adds no category lines.
            coins.Value = (copy?.coinsCount ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (info is not null)
        {
            // Starts from the text already in the label, so the lines follow it; each is a
            // directory name, a space and the level.
            var lines = new StringBuilder(info.Value);
            foreach (var record in copy?.levelsInfo ?? [])
            {
                lines.Append(record.directoryName).Append(' ').Append(record.currentLevel.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }

            info.Value = lines.ToString();
        }

        PopupText.Label(yes, LocalizationItemType.yes);
        PopupText.Label(no, LocalizationItemType.no);
        no?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            controller.popup?.Close();
        });
        yes?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            // Takes the progress over before closing; the call passes nothing, so the controller
            // works from its own state.
            controller.SaveFromGP();
            controller.popup?.Close();
        });
    }

    public void OnClose()
    {
    }
}
