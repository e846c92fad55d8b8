using System.Numerics;
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>Pieces every hub scene has: the canvas root with its controller, the title, the sound player, a back button.</summary>
public static class HubSceneParts
{
    /// <summary>The scene's root ("Canvas") carrying <see cref="MenuKonturol"/> and <see cref="Kamera"/>; the persistent hub object is created first.</summary>
    public static (GameObject Canvas, MenuKonturol Menu) Root(SceneBuilder b)
    {
        PersistentHubBuilder.Build(b);
        var canvas = b.CreateRoot("Canvas").Fill();
        var menu = canvas.AddComponent<MenuKonturol>();
        canvas.AddComponent<Kamera>();
        return (canvas, menu);
    }

    /// <summary>The scene title "Scene Name" under the top edge, with a default text for scenes whose title stays as built.</summary>
    public static Text Title(GameObject canvas, string text, float fromTop = 170f)
    {
        var title = Ui.Label(canvas, HubTags.SceneName, text, TypeScale.Title, Palette.LightText, bold: true);
        title.GameObject.AtTop(fromTop, Ui.Size(860, 130));
        return title;
    }

    /// <summary>The sound player: child 0 the music player, child 1 the effects player.</summary>
    public static Sesler Sound(GameObject canvas, GameObject? onButton = null, GameObject? offButton = null)
    {
        var holder = Ui.Node(canvas, "Sesler");
        holder.CreateChild("Music").AddComponent<AudioSource>(s => s.Loop = true);
        holder.CreateChild("Effects").AddComponent<AudioSource>();
        return holder.AddComponent<Sesler>(s =>
        {
            s.ONSesButton = onButton;
            s.OFFSesButton = offButton;
        });
    }

    /// <summary>A back button at the bottom of the screen.</summary>
    public static Button BackButton(GameObject canvas, Action onClick)
    {
        var back = Ui.TextButton(canvas, "BackButton", Palette.Normal, onClick, TypeScale.Body, "Back", "Atrás", "Retour", "Geri");
        back.GameObject.AtBottom(110, Ui.Size(520, Metrics.ButtonHeight));
        return back;
    }

    /// <summary>A picture from the catalogue, or an empty (transparent) image when it is missing.</summary>
    public static Image CataloguePicture(SceneBuilder b, GameObject parent, string name, string path, Vector2 centre, float size)
    {
        var picture = Ui.Picture(parent, name, b.Runtime.Resources.LoadSprite(path));
        picture.GameObject.AtCentre(centre, new Vector2(size, size));
        return picture;
    }
}
