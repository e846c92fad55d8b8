using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Matching;

/// <summary>Behind the buttons that open a scene, reload the current one or open a web address, after a short delay with a sound.</summary>
public sealed class MGTLoadLevel : Component
{
    public float loadDelay = 1f;
    public string urlName = "";
    public string levelName = "";
    public AudioClip? soundLoad;
    public string soundSourceTag = "Sound";
    public GameObject? soundSource;
    public GameObject? gameController;

    /// <summary>Opens <see cref="levelName"/> after the delay, through the hub's transition when it is there.</summary>
    public void LoadLevel() => Act(() => Open(levelName));

    /// <summary>Opens the current scene again after the delay.</summary>
    public void RestartLevel() => Act(() =>
    {
        Sesler.SesOynat(0);
        Runtime.Prefs.SetInt(HubKeys.PictureCategoryFinished, 0);
        Open(Runtime.ActiveScene.Name);
    });

    /// <summary>Opens <see cref="urlName"/> in the browser after the delay.</summary>
    public void LoadURL() => Act(() => Runtime.OpenUrl(urlName));

    /// <summary>A message to the object tagged "GameController" that nothing in the collection answers.</summary>
    public void StartGame() => Runtime.Log.Info(gameController is null ? "StartGame: no game controller" : "StartGame");

    protected override void Start()
    {
        gameController = Runtime.FindWithTag("GameController");
        if (soundSource is null && !string.IsNullOrEmpty(soundSourceTag))
        {
            soundSource = Runtime.FindWithTag(soundSourceTag);
        }
    }

    private void Act(Action action)
    {
        Runtime.Clock.TimeScale = 1f;
        if (soundSource?.GetComponent<AudioSource>() is { } player && soundLoad is not null)
        {
            player.PlayOneShot(soundLoad);
        }

        Invoke(action, loadDelay);
    }

    // The hub's transition covers the screen while the scene changes; without it the scene opens directly.
    private void Open(string scene)
    {
        if (Runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<Tetikle>() is { } tetikle)
        {
            tetikle.SahneGelsin(scene);
        }
        else
        {
            Runtime.Scenes.Load(scene);
        }
    }
}
