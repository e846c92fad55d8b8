/*
 * Checks the rules of the matching game by playing its scenes through MatchingGame: level sizes,
 * scoring, lives, time-out, high score, language, sound, keyboard and the way back. A test picks
 * pairs or misses, lets simulated time pass so that delayed panels and level changes happen, then
 * reads the controller, the stored preferences, the list of played clips and the screen text.
 * Scene loads replace the scene's objects, so the controller is looked up again after a replay.
 */
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Matching;

namespace Trivalorum.Game.Tests.Matching;

public sealed class MatchingGameTests
{
    [Fact]
    public void Thirty_pairs_play_as_levels_of_4_6_8_8_4_then_victory_paying_a_gold_and_a_point_each()
    {
        using var m = new MatchingGame(PairKind.TextText);
        // Read after the game has started, so the final check measures what the thirty pairs paid
        // and not the starting balance.
        var gold = m.Game.Runtime.Prefs.GetInt(HubKeys.Gold);
        var sizes = new List<int>();
        while (!m.Controller.isGameOver)
        {
            sizes.Add(m.Buttons("FirstGroup").Count());
            Assert.Equal(sizes[^1], m.Buttons("SecondGroup").Count());
            m.MatchLevel();
            // Gives the controller time to lay out the next level; without it the loop would count
            // the buttons of the level just matched.
            m.Game.Seconds(0.6);
        }

        m.Game.Seconds(0.6);
        // The sizes add up to 4 + 6 + 8 + 8 + 4 = 30 pairs, the same number the score, the gold
        // gain and the count of right-match sounds must reach.
        Assert.Equal([4, 6, 8, 8, 4], sizes);
        Assert.Equal(30f, m.Controller.score);
        Assert.Equal(gold + 30, m.Game.Runtime.Prefs.GetInt(HubKeys.Gold));
        Assert.Equal(30f, m.Game.Runtime.Prefs.GetFloat("PairingTextTextHighScore"));
        Assert.True(m.Game.Object("VictoryPanel").ActiveInHierarchy);
        Assert.Equal("30", m.Game.TextOf("Score"));
        Assert.Equal("Sesler/Finish Sound", m.Sounds[^1]);
        Assert.Equal(30, m.Sounds.Count(s => s == "Sesler/True Sound"));
    }

    [Fact]
    public void Three_misses_end_the_game_once_and_picks_after_the_end_are_ignored()
    {
        using var m = new MatchingGame(PairKind.TextText);
        m.Miss();
        m.Miss();
        Assert.Equal("1", m.Game.TextOf("LivesText"));
        m.Miss();
        Assert.True(m.Controller.isGameOver);
        // Taken after the losing miss, so the comparison below covers what plays from here on: the
        // game-over clip once, and no sound from the two extra picks.
        var before = m.Sounds.Count;
        m.Pick(m.Buttons("FirstGroup").First());
        // This is the partner of the button picked just before. If picks still counted, the score
        // would become 1, so the 0 below proves that they are dropped.
        m.Pick(m.Button("SecondGroup", m.Buttons("FirstGroup").First().Name));
        m.Game.Seconds(1);
        Assert.Equal(0f, m.Controller.score);
        Assert.Equal(["Sesler/GameOver"], m.Sounds.Skip(before));
        Assert.True(m.Game.Object("GameOverPanel").ActiveInHierarchy);
        Assert.Null(m.Game.Runtime.Find("VictoryPanel"));
        // Three wrong in a row: the character's wrong-streak message, then the end message.
        Assert.Equal(Game.Trivia.AnimasyonManager.GameEnd, m.Controller.animasyonmanager!.AnimasyonID);
    }

    [Fact]
    public void A_time_out_ends_the_game_once_with_0_shown_and_the_time_up_sound_before_game_over()
    {
        using var m = new MatchingGame(PairKind.ImageImage);
        // Two seconds beyond the limit give the countdown room to run below zero or to end the
        // game a second time; neither may show.
        m.Game.Seconds(m.Controller.LevelTime + 2);
        Assert.True(m.Controller.isGameOver);
        Assert.Equal("0", m.Game.Object("TimerIcon").FindChild("Text")!.GetComponent<Text>()!.Value);
        // Keeping just these two clips makes the comparison check both their order and that each
        // plays once.
        Assert.Equal(["Sesler/TimeUp", "Sesler/GameOver"], m.Sounds.Where(s => s is "Sesler/TimeUp" or "Sesler/GameOver"));
    }

    [Fact]
    public void The_enter_of_the_losing_pick_does_not_skip_the_end_panel()
    {
        using var m = new MatchingGame(PairKind.TextText);
        m.Miss();
        m.Miss();
        var firsts = m.Buttons("FirstGroup").Where(b => b.GetComponent<Button>()!.Interactable).ToList();
        // Two misses are already spent and this is the first half of the third, so the Enter below
        // completes the losing pair.
        m.Pick(firsts[0]);
        // The third miss is picked with Enter on the selected button; the key is held into the next frames.
        Engine.UI.Events.EventSystem.For(m.Game.Runtime).SetSelected(m.Buttons("SecondGroup").First(b => b.Name != firsts[0].Name).GetComponent<Button>());
        m.Game.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Enter));
        // The key stays down for this whole second, during which the panel opens. A panel reacting
        // to a held key would restart the game here.
        m.Game.Seconds(1);
        m.Game.Runtime.Input.Enqueue(InputEvent.KeyUp(Key.Enter));
        m.Game.Frame();
        Assert.True(m.Controller.isGameOver);
        Assert.True(m.Game.Object("GameOverPanel").ActiveInHierarchy);
        Assert.Equal(MatchingScenes.For(PairKind.TextText), m.Game.Scene);

        m.Key(Key.Enter); // a new press after the panel showed plays again
        m.Game.Seconds(1.5);
        // The replay loads the scene again, so the controller is searched for anew; the one held
        // by m belongs to the finished game.
        Assert.False(m.Game.Runtime.FindComponent<MGTGameController>()!.isGameOver);
        Assert.Null(m.Game.Runtime.Find("GameOverPanel"));
    }

    [Theory]
    [InlineData(7f, 9f, 9f)]
    [InlineData(10f, 9f, 10f)]
    public void Only_a_better_score_is_stored(float score, float stored, float expected)
    {
        using var m = new MatchingGame(PairKind.TextText, setup: rt => rt.Prefs.SetFloat("PairingTextTextHighScore", stored));
        // The score is set by hand and the three misses end the game, which is when it is compared
        // with the stored one: 7 against 9 keeps 9, 10 against 9 stores 10.
        m.Controller.score = score;
        m.Miss();
        m.Miss();
        m.Miss();
        m.Game.Seconds(1);
        Assert.Equal(expected, m.Game.Runtime.Prefs.GetFloat("PairingTextTextHighScore"));
    }

    [Fact]
    public void Decoys_never_match_and_count_as_misses()
    {
        using var m = new MatchingGame(PairKind.TextTextMulti);
        // Decoys share one name, WrongAnswerName, so two of them look like partners to a plain
        // comparison of names.
        var decoys = m.Buttons("SecondGroup").Where(b => b.Name == MGTGameController.WrongAnswerName).ToList();
        Assert.Equal(4, decoys.Count);
        m.Pick(decoys[0]);
        m.Pick(m.Buttons("FirstGroup").First());
        // A pair of two decoys with equal names must also be judged a miss. With the decoy and
        // first-group button before it, that makes two misses, and three lives drop to one.
        m.Pick(decoys[1]);
        m.Pick(decoys[2]);
        Assert.Equal(1, m.Controller.Can);
        Assert.Equal(0f, m.Controller.score);
    }

    [Fact]
    public void Pictures_of_the_sound_kind_unlock_only_after_a_sound_and_matched_ones_stay_locked()
    {
        using var m = new MatchingGame(PairKind.ImageSound);
        Assert.All(m.Buttons("FirstGroup"), b => Assert.False(b.GetComponent<Button>()!.Interactable));
        var picture = m.Buttons("FirstGroup").First();
        var sound = m.Button("SecondGroup", picture.Name);
        // Remembers how many clips have played, so that the check below looks just at what this
        // pick adds.
        var played = m.Sounds.Count;
        m.Pick(sound);
        Assert.Contains(m.Sounds.Skip(played), s => s.StartsWith("Matching/Voices/en/", StringComparison.Ordinal) || s.Contains("Matching", StringComparison.Ordinal));
        Assert.All(m.Buttons("FirstGroup"), b => Assert.True(b.GetComponent<Button>()!.Interactable));
        m.Pick(picture);
        Assert.Equal(1f, m.Controller.score);
        // Picking another sound unlocks pictures again, which is the moment a matched one could
        // wrongly come back; it has to stay locked.
        m.Pick(m.Buttons("SecondGroup").First(b => b.Name != picture.Name));
        Assert.False(picture.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Sound_buttons_stay_silent_while_a_level_is_laid_out()
    {
        using var m = new MatchingGame(PairKind.ImageSound);
        // A few frames let the layout finish, since a clip set off by it would show up in the list
        // by then.
        m.Game.Frames(5);
        Assert.DoesNotContain(m.Sounds, s => s.Contains("Voices", StringComparison.Ordinal));
    }

    [Fact]
    public void The_picture_and_name_kind_shows_names_in_the_players_language()
    {
        // Language 3 is the one whose picture names are stored under "tr" and whose level label
        // reads "Seviye 1".
        using var m = new MatchingGame(PairKind.ImageText, setup: rt => rt.Prefs.SetInt(HubKeys.Language, 3));
        var names = m.Buttons("SecondGroup").Select(b => b.FindChild("Text")!.GetComponent<Text>()!.Value).ToList();
        var catalogue = Content.CataloguePicture.All.Select(p => p.Names["tr"]).ToHashSet();
        Assert.All(names, n => Assert.Contains(n, catalogue));
        Assert.Equal("Seviye 1", m.Game.TextOf("LevelText"));
    }

    [Fact]
    public void Back_from_a_kind_goes_to_pairing_even_after_another_game_was_visited()
    {
        using var m = new MatchingGame(PairKind.TextText);
        var tetikle = m.Game.Runtime.FindWithTag(HubTags.PersistentObject)!.GetComponent<Tetikle>()!;
        // Stands for a visit to another game: the remembered scene name now points to Levels. Back
        // must go to Pairing all the same, so it cannot rely on that name.
        tetikle.AnlikSahneAdi = SceneNames.Levels;
        m.Key(Key.Escape);
        m.Game.WaitForScene(SceneNames.Pairing);
    }

    [Fact]
    public void One_music_object_plays_across_the_matching_scenes_and_stops_when_leaving_them()
    {
        using var m = new MatchingGame(PairKind.TextText, setup: rt => rt.Prefs.SetInt(HubKeys.SoundMuted, 1));
        // Moves from a kind scene to the pairing scene, both of which want music. One tagged
        // object must remain; loading Mode, outside the matching scenes, must then remove it.
        m.Game.Runtime.Scenes.Load(SceneNames.Pairing);
        m.Game.Frames(2);
        var music = m.Game.Runtime.FindAllWithTag("Music");
        Assert.Single(music);
        Assert.True(music[0].GetComponent<AudioSource>()!.Mute); // the hub's sound switch reaches the music
        m.Game.Runtime.Scenes.Load(SceneNames.Mode);
        m.Game.Frames(2);
        Assert.Empty(m.Game.Runtime.FindAllWithTag("Music"));
    }

    [Fact]
    public void The_volume_switch_stores_off_halves_its_opacity_and_silences_the_sound_object()
    {
        using var m = new MatchingGame(PairKind.TextText);
        m.Game.Runtime.Scenes.Load(SceneNames.Pairing);
        m.Game.Frames(2);
        m.Game.Click("SoundSwitch");
        // The default of 1 makes the check strict: had the switch stored nothing, this would read
        // 1 and fail.
        Assert.Equal(0f, m.Game.Runtime.Prefs.GetFloat("SoundVolume", 1f));
        Assert.Equal(0.5f, m.Game.Object("SoundSwitch").GetComponent<Image>()!.Alpha);
        Assert.Equal(0f, m.Game.Runtime.FindWithTag("Sound")!.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void The_keyboard_moves_the_selection_with_the_cursor_around_it_and_enter_picks()
    {
        using var m = new MatchingGame(PairKind.TextText);
        var events = Engine.UI.Events.EventSystem.For(m.Game.Runtime);
        var selected = events.Selected!.GameObject;
        m.Key(Key.Enter);
        // The first pick is remembered in firstObject until a second one is judged, so this shows
        // that Enter reached the selected button.
        Assert.Same(selected, m.Controller.firstObject);

        m.Key(Key.Up);
        Assert.NotSame(selected, events.Selected!.GameObject);
        var cursor = m.Game.Object("Cursor");
        Assert.Equal(events.Selected!.Transform.CanvasRect.Center, cursor.Transform.CanvasRect.Center);
        // Space picks as Enter does. Whether the pair was right does not matter here, since
        // judging it clears firstObject either way.
        m.Key(Key.Space);
        Assert.Null(m.Controller.firstObject); // the second pick was judged
    }

    [Fact]
    public void A_back_press_while_a_transition_is_on_its_way_is_ignored()
    {
        using var m = new MatchingGame(PairKind.TextText);
        m.Key(Key.Escape);
        Assert.True(Tetikle.TransitionPending(m.Game.Runtime));
        m.Key(Key.Escape); // would go back from the kind scene again, or to "Mode" once "Pairing" opened
        m.Game.WaitForScene(SceneNames.Pairing);
        // Leaves time for a second transition, had the extra press queued one, to carry the game
        // on from Pairing.
        m.Game.Seconds(1.5);
        Assert.Equal(SceneNames.Pairing, m.Game.Scene);
        Assert.False(Tetikle.TransitionPending(m.Game.Runtime));
    }
}
