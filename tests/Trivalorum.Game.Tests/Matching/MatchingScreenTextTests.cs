/*
 * Plays through the matching scenes in the available languages and fails when a visible text is
 * larger than its box. The kinds are played to their end with right matches, with a check at the
 * start of each level and one on the end screen, while the pairing menu needs a single look after
 * loading. AssertNoOverflow does the search for both tests.
 */
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Matching;

namespace Trivalorum.Game.Tests.Matching;

/// <summary>Every level of every kind, and the menu, in each language: no text overflows its box.</summary>
public sealed class MatchingScreenTextTests
{
    /// <summary>
    /// Crosses the pair kinds with the language indexes from 0 to Language.Count - 1, so a new kind
    /// or language is covered without a change here.
    /// </summary>
    public static TheoryData<string, int> KindsAndLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var kind in PairKind.All)
        {
            for (var language = 0; language < Language.Count; language++)
            {
                data.Add(kind, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndLanguages))]
    public void Every_level_fits_its_texts(string kind, int language)
    {
        using var m = new MatchingGame(kind, setup: rt => rt.Prefs.SetInt(HubKeys.Language, language));
        var levels = 0;
        while (!m.Controller.isGameOver)
        {
            AssertNoOverflow(m);
            m.MatchLevel();
            m.Game.Seconds(0.6);
            levels++;
        }

        m.Game.Seconds(0.6);
        AssertNoOverflow(m);
        // Guards against a loop that ends early and so checks too little: thirty pairs make five
        // levels.
        Assert.Equal(5, levels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_menu_fits_its_texts(int language)
    {
        using var m = new MatchingGame(PairKind.TextText, setup: rt => rt.Prefs.SetInt(HubKeys.Language, language));
        m.Game.Runtime.Scenes.Load(SceneNames.Pairing);
        m.Game.Frames(2);
        AssertNoOverflow(m);
    }

    /// <summary>
    /// Hidden objects are left out. The offenders are collected before failing, so one run reports
    /// them together with their paths and texts.
    /// </summary>
    private static void AssertNoOverflow(MatchingGame m)
    {
        var overflowing = m.Game.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Text>())
            .Where(t => t is { Overflows: true })
            .Select(t => $"{t!.GameObject.Path}: \"{t.Value}\"")
            .ToList();
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
