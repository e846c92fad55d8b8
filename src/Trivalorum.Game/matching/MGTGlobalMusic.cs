using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Matching;

/// <summary>
/// The matching game's music: one object plays on across the matching game's scenes. A later scene's own
/// music object removes itself; leaving the matching game removes the one that plays, so the music does
/// not follow the player into other games. The hub's sound switch mutes it.
/// </summary>
public sealed class MGTGlobalMusic : Component
{
    public string musicTag = "Music";
    public float instanceTime;

    private bool _keptAlive;

    protected override void Awake()
    {
        var others = Runtime.FindAllWithTag(musicTag).Where(o => o != GameObject).ToList();
        if (others.Count > 0 && others.Any(o => o.GetComponent<MGTGlobalMusic>() is { instanceTime: <= 0f }))
        {
            // The playing one stays; this one goes before it makes a sound.
            if (GetComponent<AudioSource>() is { } player)
            {
                player.Stop();
                player.Enabled = false;
            }

            Runtime.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (GameObject.IsDestroyPending)
        {
            return;
        }

        Runtime.DontDestroyOnLoad(GameObject);
        _keptAlive = true;
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        ApplyHubMute();
        if (GetComponent<AudioSource>() is { IsPlaying: false } player)
        {
            player.Play();
        }
    }

    protected override void OnDestroy()
    {
        if (_keptAlive)
        {
            Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (!MatchingScenes.IsMatchingScene(scene.Name))
        {
            GetComponent<AudioSource>()?.Stop();
            Runtime.Destroy(GameObject);
            return;
        }

        ApplyHubMute();
    }

    private void ApplyHubMute()
    {
        if (GetComponent<AudioSource>() is { } player)
        {
            player.Mute = Runtime.Prefs.GetInt(HubKeys.SoundMuted) != 0;
        }
    }
}
