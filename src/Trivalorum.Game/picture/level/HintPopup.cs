using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The hint popup of the play screen: three hint buttons with their prices (the first three of
/// <see cref="buttons"/>), the share button and a rewarded advertisement for coins. Each time it is shown it
/// raises <see cref="OnHintPopupClicked"/>, so the prices and the handlers are set afresh for this level.
/// </summary>
public sealed class HintPopup : Component
{
    public const string CostPath = "Image/cost";

    public List<Button> buttons = [];
    public Button? close;
    public Button? share;

    /// <summary>Set after a bet so that the next show refreshes the prices (every show does so here).</summary>
    public static bool needRestart;

    /// <summary>Raised with the popup each time it is shown.</summary>
    public static event Action<HintPopup>? OnHintPopupClicked;

    public bool IsShown => GameObject.ActiveSelf;

    internal static void ResetShared()
    {
        OnHintPopupClicked = null;
        needRestart = false;
    }

    /// <summary>Writes <paramref name="value"/> into the text at "Image/cost" of <paramref name="go"/>.</summary>
    public static void SetUpCost(GameObject go, int value)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.FindChild(CostPath)?.GetComponent<Text>() is { } cost)
        {
            cost.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Show()
    {
        GameObject.SetActive(true);
        needRestart = false;
        OnHintPopupClicked?.Invoke(this);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Awake()
    {
        close?.OnClick.AddListener(Hide);
        share?.OnClick.AddListener(() =>
        {
            Hide();
            GetComponentInParent<LevelFrontendController>()?.GetComponent<ScreenShare>()?.Share();
        });
    }
}
