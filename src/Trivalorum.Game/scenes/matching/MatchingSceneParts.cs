/*
 * Supplies the two audio objects that the matching menu and the game scenes both create, and the
 * table the menu turns into its cards. A scene builder calls SoundObjects once it has a canvas.
 * The menu's sound switches get the same tag constants that are set here, so the tags stay in step
 * only while both sides use them.
 */
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Matching;

namespace Trivalorum.Game.Scenes.Matching;

/// <summary>What every matching scene holds: the sound object (tag "Sound") and the music object (tag "Music").</summary>
public static class MatchingSceneParts
{
    public const string SoundTag = "Sound";
    public const string MusicTag = "Music";
    public const string MusicClip = "Music/matching-loop";

    /// <summary>
    /// Row order is the order of the menu cards from top to bottom. Each row gives the kind whose
    /// scene opens, the button's object name, the picture, then the label in English, Spanish,
    /// French and Turkish.
    /// </summary>
    public static readonly MatchingKindCard[] Kinds =
    [
        new(PairKind.ImageText, "KindImageText", "Pictures/animals/panda", "Picture and name", "Imagen y nombre", "Image et nom", "Resim ve isim"),
        new(PairKind.TextText, "KindTextText", "Pictures/objects/book", "Word and translation", "Palabra y traducción", "Mot et traduction", "Kelime ve çeviri"),
        new(PairKind.TextTextMulti, "KindTextTextMulti", "Pictures/flags/flag-fr", "Country and language", "País e idioma", "Pays et langue", "Ülke ve dil"),
        new(PairKind.ImageSound, "KindImageSound", "Pictures/music/headphones", "Picture and sound", "Imagen y sonido", "Image et son", "Resim ve ses"),
        new(PairKind.ImageImage, "KindImageImage", "Pictures/animals/bee", "Things that go together", "Cosas que van juntas", "Ce qui va ensemble", "Birbirine uyanlar"),
    ];

    public static void SoundObjects(SceneBuilder b, GameObject canvas)
    {
        var sound = Kit.Ui.Node(canvas, "MatchingSound");
        sound.Tag = SoundTag;
        sound.AddComponent<AudioSource>();

        // A root of its own: the music object is kept across the matching scenes, without the canvas.
        var music = b.CreateRoot("MatchingMusic");
        music.Tag = MusicTag;
        music.AddComponent<AudioSource>(s =>
        {
            s.Clip = b.Runtime.Resources.LoadAudio(MusicClip);
            s.Loop = true;
        });
        music.AddComponent<MGTGlobalMusic>();
    }
}
