using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>Shows the interface text of <see cref="key"/> in the quiz language once the content is loaded (upper or lower case in that language's rules).</summary>
public sealed class LocalizedText : Component
{
    public LocalizationItemType key;
    public bool toUpperCase;
    public bool toLowerCase;
    private Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Start() => StartTask(SetWhenReady());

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
    }
}
