/*
 * Pins down the JSON that StateDump writes for a running game: its keys, their order and the form
 * of its values. Each test puts a ShowcaseGame into a known state through its Runtime, calls
 * StateDump.ToJson and reads the result back with JsonDocument. Most checks go through parsed
 * values, while raw text is compared where the exact spelling of a number or the order of keys
 * matters. Scripts and end-to-end runs read the same kind of dump, so a change of key or order
 * here reaches them too.
 */
using System.Text.Json;
using Trivalorum.App.Automation;
using Trivalorum.App.Tests.Support;
using Trivalorum.Engine.UI;

namespace Trivalorum.App.Tests;

public class StateDumpTests
{
    [Fact]
    public void The_dump_is_one_line_with_its_keys_in_a_fixed_order()
    {
        using var game = new ShowcaseGame();
        game.Frames(2);

        var json = StateDump.ToJson(game.Runtime);

        // A reader that takes the dump as a single line from a stream depends on there being no
        // line break inside it.
        Assert.DoesNotContain('\n', json);
        using var dump = JsonDocument.Parse(json);
        // Compares the whole sequence, so a key that is added, dropped or moved fails the test.
        // The seed of 1 below comes from ShowcaseGame.
        Assert.Equal(["scene", "frame", "time", "seed", "prefs", "objects", "sounds", "opened"], dump.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, dump.RootElement.GetProperty("seed").GetInt32());
        Assert.Equal("Showcase", dump.RootElement.GetProperty("scene").GetString());
        Assert.Equal(2, dump.RootElement.GetProperty("frame").GetInt64());
        // Two steps of 1/60 s give about 0.03333, compared to five decimals.
        Assert.Equal(2 / 60.0, dump.RootElement.GetProperty("time").GetDouble(), 5);
    }

    [Fact]
    public void Preferences_keep_their_kinds_and_floats_read_back_exactly()
    {
        using var game = new ShowcaseGame();
        game.Runtime.Prefs.SetInt("Coins", -40);
        game.Runtime.Prefs.SetFloat("Volume", 0.1f);
        // The quotes and the Turkish letters must survive JSON escaping and come back unchanged.
        game.Runtime.Prefs.SetString("Name", "Çağla \"Ç\"");

        using var dump = JsonDocument.Parse(StateDump.ToJson(game.Runtime));
        var prefs = dump.RootElement.GetProperty("prefs");

        Assert.Equal(-40, prefs.GetProperty("Coins").GetInt32());
        Assert.Equal(0.1f, prefs.GetProperty("Volume").GetSingle());
        // The raw text shows that the float is written in its own shortest form. Widened to a
        // double first, 0.1f would print as 0.10000000149011612.
        Assert.Equal("0.1", prefs.GetProperty("Volume").GetRawText());
        Assert.Equal("Çağla \"Ç\"", prefs.GetProperty("Name").GetString());
    }

    [Fact]
    public void Objects_come_depth_first_with_what_they_show()
    {
        using var game = new ShowcaseGame();
        // An object that is switched off must stay in the dump with its text and colour; only its
        // active flag turns false.
        game.Runtime.Find("Turkish")!.SetActive(false);
        game.Frames(1);

        using var dump = JsonDocument.Parse(StateDump.ToJson(game.Runtime));
        var objects = dump.RootElement.GetProperty("objects").EnumerateArray().ToList();
        var paths = objects.Select(o => o.GetProperty("path").GetString()).ToList();

        // The dump must list the same objects in the same order as AllObjects, and the next line
        // checks that a parent comes before its child.
        Assert.Equal(game.Runtime.AllObjects().Select(o => o.Path), paths);
        Assert.True(paths.IndexOf("Showcase/Languages") < paths.IndexOf("Showcase/Languages/English"));
        var turkish = objects.Single(o => o.GetProperty("name").GetString() == "Turkish");
        Assert.False(turkish.GetProperty("active").GetBoolean());
        Assert.Equal("Türkçe: Eşleştirme, Leveler, ığüşöçİ", turkish.GetProperty("text").GetString());
        Assert.False(turkish.GetProperty("overflows").GetBoolean());
        Assert.Equal("#FFFFFFFF", turkish.GetProperty("color").GetString());
        var picture = objects.Single(o => o.GetProperty("name").GetString() == "PixelatedPicture");
        Assert.Equal("ShowcaseRainbow", picture.GetProperty("sprite").GetString());
        // A key that does not apply to an object is left out, not written as null, so readers have
        // to use TryGetProperty.
        Assert.False(picture.TryGetProperty("text", out _));
        var content = objects.Single(o => o.GetProperty("name").GetString() == "Content");
        Assert.False(content.TryGetProperty("color", out _));
        Assert.False(content.TryGetProperty("interactable", out _));
        var button = objects.Single(o => o.GetProperty("name").GetString() == "CountButton");
        Assert.True(button.GetProperty("interactable").GetBoolean());
    }

    [Fact]
    public void A_button_that_cannot_be_used_says_so()
    {
        using var game = new ShowcaseGame();
        game.Runtime.Find("CountButton")!.GetComponent<Trivalorum.Engine.UI.Controls.Button>()!.Interactable = false;

        // No frame runs between the change and the dump, so the dump has to read the button's
        // present state and not one kept from the last frame.
        using var dump = JsonDocument.Parse(StateDump.ToJson(game.Runtime));

        var button = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "CountButton");
        Assert.False(button.GetProperty("interactable").GetBoolean());
    }

    [Fact]
    public void A_text_that_does_not_fit_is_reported()
    {
        using var game = new ShowcaseGame();
        var label = game.Runtime.Find("CountLabel")!.GetComponent<Text>()!;
        // Thirty ten-letter words with 29 spaces make 329 characters, far more than the label's
        // box can hold.
        label.Value = string.Join(" ", Enumerable.Repeat("Eşleştirme", 30));

        Assert.Contains("\"name\":\"CountLabel\",\"tag\":\"Untagged\",\"active\":true,\"text\":\"Eşleştirme", StateDump.ToJson(game.Runtime));
        using var dump = JsonDocument.Parse(StateDump.ToJson(game.Runtime));
        var entry = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "CountLabel");
        Assert.True(entry.GetProperty("overflows").GetBoolean());
    }

    [Fact]
    public void Opened_addresses_are_listed_in_order()
    {
        using var game = new ShowcaseGame();
        game.Runtime.OpenUrl("https://example.org/a");
        // The & in the query checks that an address comes back whole after JSON escaping.
        game.Runtime.OpenUrl("http://example.org/b?x=1&y=2");

        using var dump = JsonDocument.Parse(StateDump.ToJson(game.Runtime));

        Assert.Equal(["https://example.org/a", "http://example.org/b?x=1&y=2"], dump.RootElement.GetProperty("opened").EnumerateArray().Select(e => e.GetString()));
        // With nothing played, sounds is still present as an empty array; GetProperty would throw
        // if the key were missing.
        Assert.Empty(dump.RootElement.GetProperty("sounds").EnumerateArray());
    }

    [Fact]
    public void Graphics_materials_animators_and_sound_sources_carry_what_they_are_in_a_fixed_order()
    {
        using var game = new ShowcaseGame();
        var rt = game.Runtime;
        var o = rt.CreateObject("Film");
        o.Transform.AnchoredPosition = new System.Numerics.Vector2(100, -50);
        o.Transform.SizeDelta = new System.Numerics.Vector2(300, 200);
        var image = o.AddComponent<Image>();
        image.Enabled = false;
        var material = new Engine.Graphics.Material("Pixelate", "Pixels");
        // V is set before U on purpose: the material check below expects U first, so the dump must
        // not follow the order in which the values were set.
        material.SetFloat("_PixelCountV", 24);
        material.SetFloat("_PixelCountU", 12.5f);
        image.Material = material;
        o.AddComponent<Engine.Animation.Animator>(a =>
        {
            a.AddState("Idle", null);
            a.AddState("Open", null);
            a.AddBool("blinking");
            a.AddBool("pressed");
            // Blink sits on a second layer of weight 0.5 and is never played by the test, yet the
            // dump is expected to name it as that layer's state.
            a.AddState("Blink", null, layer: a.AddLayer("Blinking", 0.5f));
        });
        var source = o.AddComponent<Engine.Audio.AudioSource>(a => (a.Volume, a.Mute) = (0.5f, true));
        game.Frames(1);
        // Only the base layer is moved on, from Idle to Open, and only "pressed" is set.
        // "blinking" stays false and must therefore be missing from the bools list.
        o.GetComponent<Engine.Animation.Animator>()!.Play("Open");
        o.GetComponent<Engine.Animation.Animator>()!.SetBool("pressed", true);

        using var dump = JsonDocument.Parse(StateDump.ToJson(rt));
        var film = dump.RootElement.GetProperty("objects").EnumerateArray().Single(e => e.GetProperty("name").GetString() == "Film");

        // The object has neither a Text nor a Button, so text, overflows and interactable must not
        // appear among its keys.
        Assert.Equal(["path", "name", "tag", "active", "color", "enabled", "rect", "material", "animator", "audio"], film.EnumerateObject().Select(p => p.Name));
        Assert.False(film.GetProperty("enabled").GetBoolean());
        // The w and h values are SizeDelta unchanged, and x and y match the offset (100, -50)
        // added to (540, 960).
        Assert.Equal("""{"x":640,"y":910,"w":300,"h":200}""", film.GetProperty("rect").GetRawText());
        Assert.Equal("""{"name":"Pixels","shader":"Pixelate","floats":{"_PixelCountU":12.5,"_PixelCountV":24}}""", film.GetProperty("material").GetRawText());
        Assert.Equal("""{"state":"Open","bools":["pressed"],"layers":[{"name":"Blinking","state":"Blink","weight":0.5}]}""", film.GetProperty("animator").GetRawText());
        // A source without a clip writes clip as null, unlike the keys that are left out when a
        // component is missing.
        Assert.Equal("""{"clip":null,"volume":0.5,"mute":true}""", film.GetProperty("audio").GetRawText());
        Assert.Null(source.Clip);
    }
}
