using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>On the education arrow: after its first second, the next key or press removes the arrow and its text.</summary>
public sealed class EducationPopup : Component
{
    public float timer;
    public float timeToWait = 1f;
    public GameObject? textField;
    public Education? education;

    protected override void Update()
    {
        if (timer < timeToWait)
        {
            timer += Runtime.Clock.UnscaledDeltaTime;
            return;
        }

        if (!Runtime.Input.FrameEvents.Any(e => e.Kind is InputEventKind.PointerDown or InputEventKind.KeyDown))
        {
            return;
        }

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
