using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Puzzle;

/// <summary>Shows the puzzle's dialogs by kind, one at a time: showing one closes the one before.</summary>
public sealed class DialogController : Component
{
    public List<Dialog> dialogs = new();

    /// <summary>The dialog shown now, or null.</summary>
    public Dialog? Current => dialogs.FirstOrDefault(d => d.IsShown);

    public T? Get<T>() where T : Dialog => dialogs.OfType<T>().FirstOrDefault();

    public Dialog? ShowDialog(DialogType type)
    {
        var dialog = dialogs.FirstOrDefault(d => d.Type == type);
        foreach (var other in dialogs)
        {
            if (other != dialog && other.IsShown)
            {
                other.Close();
            }
        }

        dialog?.Show();
        return dialog;
    }

    public void CloseCurrent() => Current?.Close();

    /// <summary>The controller of the open scene, or null.</summary>
    public static DialogController? For(Trivalorum.Engine.EngineRuntime runtime) => runtime.FindComponent<DialogController>();
}
