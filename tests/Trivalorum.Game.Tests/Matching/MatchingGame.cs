/*
 * Wraps a HubGame opened on the scene of one pair kind and plays it the way a player would,
 * through button clicks and key events. Partner buttons in the two groups share a name, which is
 * how MatchLevel finds right pairs and Miss finds wrong ones. Picks and keys advance frames
 * themselves, but the wait for the next level is left to the caller.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Matching;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Matching;

/// <summary>A matching scene on the headless host, without advertisements, with helpers to pick buttons by their pair.</summary>
internal sealed class MatchingGame : IDisposable
{
    /// <summary>
    /// The setup callback goes to HubGame, after the language question is marked as shown, and
    /// suits preferences the scene reads at its start; configure runs later, once the controller
    /// exists.
    /// </summary>
    public MatchingGame(string kind, Action<MGTGameController>? configure = null, Action<Engine.EngineRuntime>? setup = null)
    {
        Game = new HubGame(MatchingScenes.For(kind), rt =>
        {
            rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1);
            setup?.Invoke(rt);
        }, ads: new AdNetworkSettings { FillRate = 0 });
        Controller = Game.Runtime.FindComponent<MGTGameController>()!;
        configure?.Invoke(Controller);
    }

    public HubGame Game { get; }

    public MGTGameController Controller { get; }

    public IEnumerable<GameObject> Buttons(string group) =>
        Game.Object(group).Children.Where(c => c.ActiveSelf && !c.IsDestroyPending);

    public GameObject Button(string group, string name) => Buttons(group).First(b => b.Name == name);

    public void Pick(GameObject b)
    {
        b.GetComponent<Button>()!.Click();
        Game.Frame();
    }

    /// <summary>Matches every pair on screen, first button then its partner.</summary>
    public void MatchLevel()
    {
        // ToList fixes the set before the picks change which buttons are interactable. Pictures of
        // the sound kind start locked, so the filter lets them through and the sound is picked
        // first to unlock them.
        foreach (var first in Buttons("FirstGroup").Where(b => b.GetComponent<Button>()!.Interactable || Controller.pairsType == PairKind.ImageSound).ToList())
        {
            var second = Button("SecondGroup", first.Name);
            if (Controller.pairsType == PairKind.ImageSound)
            {
                Pick(second);
                Pick(first);
            }
            else
            {
                Pick(first);
                Pick(second);
            }
        }
    }

    /// <summary>A pick of two buttons of different pairs.</summary>
    public void Miss()
    {
        // Needs an interactable button in the first group, so it does not suit the sound kind
        // before a sound is picked.
        var firsts = Buttons("FirstGroup").Where(b => b.GetComponent<Button>()!.Interactable).ToList();
        Pick(firsts[0]);
        Pick(Buttons("SecondGroup").First(b => b.Name != firsts[0].Name && b.GetComponent<Button>()!.Interactable));
    }

    public void Key(Key key)
    {
        // Press and release get a frame of their own, so the game sees the key go down before it
        // goes up.
        Game.Runtime.Input.Enqueue(InputEvent.KeyDown(key));
        Game.Frame();
        Game.Runtime.Input.Enqueue(InputEvent.KeyUp(key));
        Game.Frame();
    }

    public IReadOnlyList<string> Sounds => Game.Runtime.Audio.PlayedClips;

    public void Dispose() => Game.Dispose();
}
