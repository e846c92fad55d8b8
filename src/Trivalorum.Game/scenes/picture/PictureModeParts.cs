/*
 * Adds to the play scene what the reveal modes and the answer variants need.
 * PictureLevelSceneBuilder calls Build once the screen exists; Build makes the bet box and the
 * answer box, puts the mode managers on the picture's object with references to the boxes, the
 * film and the screen, and then fits out the action button. The boxes and the film start hidden,
 * and the erasure, pixel and planks managers start disabled, so none of them shows or runs until
 * its mode is started. VariantAnimator gives each answer button its states, which are entered
 * through parameters named like the states.
 */
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>
/// The play scene's parts for the reveal modes and the answer variants: the bet box and the answer buttons
/// where the letters would be, the film over the picture, the action button's icon and price, the mode
/// components on the picture (started by the screen for the level's mode) and the keys 1 to 4 and Space.
/// </summary>
public static class PictureModeParts
{
    /// <summary>
    /// Both boxes start here, in place of the letters. The bet box ends at 1170 + 560 = 1730, the
    /// same height as the letter board's end at 1440 + 290.
    /// </summary>
    public const float BoxTop = 1170f;
    /// <summary>
    /// Number of bets and of answers. The bet offsets and the box heights below are worked out for
    /// four, so this cannot be raised alone.
    /// </summary>
    public const int Variants = 4;

    public static void Build(GameObject main, Image picture, LevelFrontendController screen)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(screen);
        var bets = BetBox(main);
        var answers = AnswerBox(main);
        // Gets both boxes, since one manager handles the bet and the answers. It is not disabled
        // here, unlike the three managers that follow.
        picture.GameObject.AddComponent<ChoseAnAnswerManager>(m =>
        {
            m.betBox = bets;
            m.answerBox = answers;
            m.frontendController = screen;
        });

        var film = Ui.Picture(picture.GameObject, "ErasureFilm", PictureModeTemplates.FilmSprite());
        film.GameObject.Fill();
        // ScratchPress sits on the film itself, so the film has to be able to catch the pointer
        // for the scratching to reach the manager.
        film.RaycastTarget = true;
        film.GameObject.SetActive(false);
        var erasure = picture.GameObject.AddComponent<ErasureManager>(e =>
        {
            e.erasureCanvas = film;
            e.Enabled = false;
        });
        film.GameObject.AddComponent<ScratchPress>(p => p.manager = erasure);
        picture.GameObject.AddComponent<PixelManager>(p => p.Enabled = false);
        picture.GameObject.AddComponent<PlanksManager>(p => p.Enabled = false);

        // Without both parts on the screen this step is skipped and no error is raised. The new
        // place replaces the scene builder's: 150 wide at offset 460 spans 385 to 535, just right
        // of the picture's edge at 380, and the box ends at 960 + 170 = 1130, above the field
        // rows, which begin at 1150 or lower.
        if (screen.gameActions is { } actions && screen.gameAction is { } action)
        {
            // Beside the picture's lower right corner, clear of the answer fields.
            actions.AtTop(960, Ui.Size(150, 170), 460);
            action.GameObject.Fill();
            var icon = Ui.Picture(action.GameObject, ModeAction.IconPath, null);
            icon.GameObject.AtTop(14, Ui.Size(96, 96));
            icon.GameObject.AddComponent<Animator>(a =>
            {
                a.AddState("Still", AnimationClip.Build("Still", 0.01f).Scale("", (0f, Vector2.One)), isDefault: true);
                a.AddState("Looping", AnimationClip.Build("Looping", 0.6f, loop: true)
                    .Scale("", (0f, Vector2.One), (0.3f, new Vector2(1.2f, 1.2f), Ease.OutCubic), (0.6f, Vector2.One)));
                // One bool drives the icon: true leads to Looping from any state, false leads back
                // to Still. The single keyframe of Still sets the scale to 1, so a pulse left half
                // way does not leave the icon enlarged.
                a.AddTransitionFromAnyState("Looping").When(ModeAction.IsLooping);
                a.AddTransition("Looping", "Still").When(ModeAction.IsLooping, false);
            });
            Ui.Label(action.GameObject, ModeAction.PricePath, "0", TypeScale.Small, Palette.LightText, bold: true).GameObject.AtBottom(8, Ui.Size(140, 48));
        }

        main.AddComponent<ModeKeyboard>(k => k.screen = screen);
    }

    /// <summary>
    /// Returns the bet box hidden. Its buttons list holds the amount labels, not the buttons, so a
    /// bet's button has to be reached as the parent of its label.
    /// </summary>
    private static BetBox BetBox(GameObject main)
    {
        var box = Ui.Node(main, "BetBox").AtTop(BoxTop, Ui.Size(960, 560));
        var title = Ui.Label(box, "BetTitle", "Bet", TypeScale.Heading, Palette.LightText, bold: true);
        title.GameObject.AtTop(0, Ui.Size(900, 100));
        title.GameObject.AddComponent<LocalizedText>(l => l.key = LocalizationItemType.bet);
        var texts = new List<Text>();
        for (var i = 0; i < Variants; i++)
        {
            var bet = Ui.Button(box, "Bet" + (i + 1), Palette.Primary, () => { });
            // Four bets centred on the box: 1.5 * 245 = 367.5, which gives offsets of -367.5,
            // -122.5, 122.5 and 367.5. With a width of 210 the gaps are 35, and the outer edges at
            // 472.5 stay inside the half width of 480.
            bet.GameObject.AtTop(130, Ui.Size(210, 160), -367.5f + (245f * i));
            var amount = Ui.Label(bet.GameObject, "Amount", "0", TypeScale.Heading, Palette.LightText, bold: true);
            amount.GameObject.Fill(8, 8, 8, 8);
            texts.Add(amount);
        }

        var confirm = Ui.Button(box, "BetConfirm", Palette.Secondary, () => { });
        confirm.GameObject.AtTop(340, Ui.Size(620, Metrics.ButtonHeight));
        var label = Ui.Label(confirm.GameObject, "Text", "Confirm", TypeScale.Body, Palette.DarkText, bold: true);
        label.GameObject.Fill(24, 8, 24, 8);
        label.GameObject.AddComponent<LocalizedText>(l => l.key = LocalizationItemType.confirm);
        var component = box.AddComponent<BetBox>(b =>
        {
            b.buttons = texts;
            b.betBut = confirm;
        });
        box.SetActive(false);
        return component;
    }

    /// <summary>
    /// Returns the answer box hidden. Its answer buttons are also switched off one by one, so
    /// showing the box is not enough: those the level uses have to be turned on as well.
    /// </summary>
    private static ChoseAnAnswerBox AnswerBox(GameObject main)
    {
        var box = Ui.Node(main, "ChoseAnAnswerBox").AtTop(BoxTop, Ui.Size(960, 700));
        var labels = new List<Text>();
        for (var i = 0; i < Variants; i++)
        {
            var button = Ui.Button(box, "Variant" + (i + 1), Palette.Primary, () => { });
            // As tall as the classic quiz's answers, with the usual gap between stacked controls.
            button.GameObject.AtTop((124f + Metrics.Gap) * i, Ui.Size(960, 124));
            // Has to be on the button for the GroupAlpha tracks that VariantAnimator sets up.
            button.GameObject.AddComponent<CanvasGroup>();
            VariantAnimator(button.GameObject);
            var label = Ui.Label(button.GameObject, "Label", "", TypeScale.Body, Palette.LightText, bold: true);
            label.GameObject.Fill(90, 8, 40, 8);
            // Shows 1 to 4, while the label's index in the list runs from 0 to 3: the answer
            // numbered 3 is labels[2]. The invariant culture keeps the number the same in every
            // language setting.
            var number = Ui.Label(button.GameObject, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TypeScale.Small, Palette.MutedText, bold: true);
            number.GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(20, 0), Ui.Size(60, 60));
            labels.Add(label);
            button.GameObject.SetActive(false);
        }

        var reward = Ui.Label(box, "VariantReward", "", TypeScale.Heading, Palette.Positive, bold: true);
        // The fourth button ends at 4 * 124 = 496 plus three times Metrics.Gap, so the reward at
        // 620 stays clear of it for gaps up to 41.
        reward.GameObject.AtTop(620, Ui.Size(600, 80));
        reward.GameObject.SetActive(false);
        var component = box.AddComponent<ChoseAnAnswerBox>(b =>
        {
            b.buttons = labels;
            b.reward = reward;
        });
        box.SetActive(false);
        return component;
    }

    // The answer button's looks: chosen right, chosen wrong, shown right, removed, a forgiven mistake; a second
    // layer blinks while the chance to make a mistake is on.
    private static void VariantAnimator(GameObject button)
    {
        button.AddComponent<Animator>(a =>
        {
            // Puts back the colour and alpha that the other states change. Scale needs no track
            // here, as their scale tracks end at 1.
            a.AddState("Idle", AnimationClip.Build("Idle", 0.01f).Color("", (0f, Palette.Primary)).GroupAlpha("", (0f, 1f)), isDefault: true);
            a.AddState(ChoseAnAnswerManager.ClickedRight, AnimationClip.Build(ChoseAnAnswerManager.ClickedRight, 0.4f)
                .Color("", (0f, Palette.Primary), (0.15f, Palette.Positive))
                .Scale("", (0f, Vector2.One), (0.2f, new Vector2(1.05f, 1.05f), Ease.OutCubic), (0.4f, Vector2.One)));
            a.AddState(ChoseAnAnswerManager.ClickedFalse, AnimationClip.Build(ChoseAnAnswerManager.ClickedFalse, 0.4f)
                .Color("", (0f, Palette.Primary), (0.15f, Palette.Negative)));
            a.AddState(ChoseAnAnswerManager.Right, AnimationClip.Build(ChoseAnAnswerManager.Right, 0.5f)
                .Color("", (0f, Palette.Primary), (0.25f, Palette.Positive))
                .Scale("", (0f, Vector2.One), (0.25f, new Vector2(1.05f, 1.05f)), (0.5f, Vector2.One)));
            // Fades to 0.15 and not to 0, so a removed answer keeps its place as a faint shape.
            a.AddState(Utils.WrongHide, AnimationClip.Build(Utils.WrongHide, 0.3f).GroupAlpha("", (0f, 1f), (0.3f, 0.15f)));
            // The single colour keyframe paints the button at once, while the alpha takes 0.2
            // seconds to fall to half.
            a.AddState(Utils.WrongOnStart, AnimationClip.Build(Utils.WrongOnStart, 0.2f)
                .Color("", (0f, Palette.Negative)).GroupAlpha("", (0f, 1f), (0.2f, 0.5f)));
            // Each state is entered from wherever the animator is by a parameter of the same name,
            // so a new state needs an entry in this list as well.
            foreach (var state in new[] { ChoseAnAnswerManager.ClickedRight, ChoseAnAnswerManager.ClickedFalse, ChoseAnAnswerManager.Right, Utils.WrongHide, Utils.WrongOnStart })
            {
                a.AddTransitionFromAnyState(state).When(state);
            }

            // A layer of its own lets the blinking run beside whatever the base layer plays. Its
            // tracks scale the child named Label and not the button, so they do not fight with the
            // button's own scale tracks.
            var chance = a.AddLayer("Chance");
            a.AddState("Still", AnimationClip.Build("Still", 0.01f).Scale("Label", (0f, Vector2.One)), isDefault: true, layer: chance);
            a.AddState("Blink", AnimationClip.Build("Blink", 0.8f, loop: true)
                .Scale("Label", (0f, Vector2.One), (0.4f, new Vector2(1.08f, 1.08f)), (0.8f, Vector2.One)), layer: chance);
            a.AddTransition("Still", "Blink", chance).When(Utils.IsLoop);
            a.AddTransition("Blink", "Still", chance).When(Utils.IsLoop, false);
        });
    }
}
