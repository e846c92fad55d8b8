using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// On the education arrow: after its first second, the next key or press removes the arrow and its text. A popup
/// or the pause menu opening over the step removes it at once and leaves the step to be offered again.
/// </summary>
public sealed class EducationPopup : Component
{
    public float timer;
    public float timeToWait = 1f;
    public GameObject? textField;
    public Education? education;

    /// <summary>The step's preference (its name), cleared when the step is removed unseen.</summary>
    public string? step;

    protected override void Update()
    {
        if (Education.IsCovered(Runtime))
        {
            if (step is not null)
            {
                Runtime.Prefs.SetInt(step, 0);
            }

            Close();
            return;
        }

        if (timer < timeToWait)
        {
            timer += Runtime.Clock.UnscaledDeltaTime;
            return;
        }

        if (!Runtime.Input.FrameEvents.Any(e => e.Kind is InputEventKind.PointerDown or InputEventKind.KeyDown))
        {
            return;
        }

        Close();
    }

    private void Close()
    {
        Runtime.Destroy(textField);
        Runtime.Destroy(GameObject);
        if (education is { IsDestroyed: false } owner)
        {
            owner.StartTimer();
        }
        else
        {
            Education.showing = false;
        }
    }
}
