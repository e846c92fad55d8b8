using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>Shows the interface text of <see cref="key"/> in the quiz language once the content is loaded, once (upper or lower case in that language's rules).</summary>
public sealed class LocalizedText : Component
{
    public LocalizationItemType key;
    public bool toUpperCase;
    public bool toLowerCase;
    private Text? text;
    private bool _set;

    protected override void Awake() => text = GetComponent<Text>();

    // On every showing until it has been set: a wait cut short by hiding the element starts again.
    protected override void OnEnable()
    {
        if (!_set)
        {
            StartTask(SetWhenReady());
        }
    }

    private IEnumerator SetWhenReady()
    {
        if (GameController.Instance is not { IsDataReady: true })
        {
            yield return new WaitUntil(() => GameController.Instance is { IsDataReady: true });
        }

        var controller = GameController.Instance!;
        var value = controller.GetLocalizedValue(key);
        if (toUpperCase)
        {
            value = controller.Casing.Upper(value);
        }
        else if (toLowerCase)
        {
            value = controller.Casing.Lower(value);
        }

        if (text is not null)
        {
            text.Value = value;
        }

        _set = true;
    }
}
