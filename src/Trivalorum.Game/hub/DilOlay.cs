using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Hub;

/// <summary>A text that follows the stored language: its own text in English, Spanish, French and Turkish.</summary>
public sealed class DilOlay : Component
{
    public string EN = "";
    public string ES = "";
    public string FR = "";
    public string TR = "";
    public Text? DilText;

    /// <summary>The language last applied.</summary>
    public int DilDeger;

    /// <summary>Sets the text of the stored language; an unknown language value leaves the text as it is.</summary>
    public void DiliUygula()
    {
        DilDeger = Runtime.Prefs.GetInt(HubKeys.Language);
        DilText ??= GetComponent<Text>();
        var text = DilDeger switch
        {
            0 => EN,
            1 => ES,
            2 => FR,
            3 => TR,
            _ => null,
        };
        if (text is not null && DilText is not null)
        {
            DilText.Value = text;
        }
    }

    protected override void Awake() => DiliUygula();

    protected override void OnEnable() => DiliUygula();
}
