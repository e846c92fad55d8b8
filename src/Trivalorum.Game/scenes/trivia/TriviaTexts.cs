/*
 * Keeps the quiz's scene texts as static Speech values, which the Classic and Levels scene
 * builders read while creating their labels. Each value lists its texts as English, Spanish,
 * French, Turkish, and swapping two would compile but show the wrong language. The arrays are read
 * by index, so the order of their entries carries meaning: a level, difficulty or bonus is matched
 * by position alone. Numbers inside the sentences are plain text and do not follow the game's
 * constants.
 */
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Scenes.Trivia;

/// <summary>The scene texts of the trivia quiz in the four languages: level names, difficulties, the character's lines, labels.</summary>
public static class TriviaTexts
{
    /// <summary>The eight level names, in level order.</summary>
    public static readonly Speech[] LevelNames =
    [
        new("Novice", "Novato", "Novice", "Acemi"),
        new("Apprentice", "Aprendiz", "Apprenti", "Çırak"),
        new("Explorer", "Explorador", "Explorateur", "Kâşif"),
        new("Scholar", "Erudito", "Érudit", "Bilgin"),
        new("Expert", "Experto", "Expert", "Uzman"),
        new("Master", "Maestro", "Maître", "Usta"),
        new("Sage", "Sabio", "Sage", "Bilge"),
        new("Legend", "Leyenda", "Légende", "Efsane"),
    ];

    /// <summary>Easy, medium, hard.</summary>
    public static readonly Speech[] Difficulties =
    [
        new("Easy", "Fácil", "Facile", "Kolay"),
        new("Medium", "Media", "Moyen", "Orta"),
        new("Hard", "Difícil", "Difficile", "Zor"),
    ];

    /// <summary>
    /// Shown on one line under the level's name in the difficulty panel, so keep it short.
    /// </summary>
    public static readonly Speech ChooseDifficulty = new("Choose a difficulty", "Elige la dificultad", "Choisis la difficulté", "Bir zorluk seç");

    public static readonly Speech Locked = new("Locked", "Bloqueado", "Verrouillé", "Kilitli");

    /// <summary>
    /// Only describes the rule, so a change to the unlocking score has to be repeated in all four
    /// sentences. The 60 is three difficulties of 20 questions. Its label wraps, so a full sentence
    /// fits.
    /// </summary>
    public static readonly Speech UnlockHint = new(
        "Score 30 of 60 in a level to open the next one.",
        "Consigue 30 de 60 en un nivel para abrir el siguiente.",
        "Marque 30 sur 60 dans un niveau pour ouvrir le suivant.",
        "Sonrakini açmak için bir levelde 60 üzerinden 30 puan al.");

    /// <summary>The character's lines: greeting, three right in a row, three wrong in a row, end of game.</summary>
    public static readonly Speech[] CharacterLines =
    [
        new("Hello! Twenty questions, thirty seconds each. Good luck!",
            "¡Hola! Veinte preguntas, treinta segundos cada una. ¡Suerte!",
            "Salut ! Vingt questions, trente secondes chacune. Bonne chance !",
            "Merhaba! Yirmi soru, her biri için otuz saniye. Bol şans!"),
        new("Three in a row! You're on fire!",
            "¡Tres seguidas! ¡Estás que te sales!",
            "Trois d'affilée ! Tu es en feu !",
            "Üst üste üç doğru! Harikasın!"),
        new("Three misses... take a breath, you've got this.",
            "Tres fallos... respira hondo, tú puedes.",
            "Trois erreurs... respire, tu vas y arriver.",
            "Üç yanlış... derin bir nefes al, yapabilirsin."),
        new("That's the game! Let's see your score.",
            "¡Se acabó! Veamos tu puntuación.",
            "C'est fini ! Voyons ton score.",
            "Oyun bitti! Bakalım puanın kaç."),
    ];

    /// <summary>The bonus buttons' labels: "Sorugec", "Eleme", "ZamanDur".</summary>
    public static readonly Speech[] Bonuses =
    [
        new("Skip", "Saltar", "Passer", "Geç"),
        new("50:50", "50:50", "50:50", "Yarı yarıya"),
        new("Stop clock", "Parar reloj", "Stop chrono", "Zamanı durdur"),
    ];

    /// <summary>
    /// Covers the character's speech bubble, in a label without wrapping set here, unlike the
    /// sentence below.
    /// </summary>
    public static readonly Speech NotEnoughGold = new("Not enough gold!", "¡No tienes suficiente oro!", "Pas assez d'or !", "Yeterli altının yok!");

    /// <summary>
    /// Takes the place of the question inside its card, with wrapping on.
    /// </summary>
    public static readonly Speech NoQuestions = new(
        "The questions of this level are not available in your language yet.",
        "Las preguntas de este nivel aún no están disponibles en tu idioma.",
        "Les questions de ce niveau ne sont pas encore disponibles dans ta langue.",
        "Bu levelin soruları henüz senin dilinde yok.");

    /// <summary>
    /// Holds no placeholder, because the score and its "/20" are separate labels below it.
    /// </summary>
    public static readonly Speech YourScore = new("Your score", "Tu puntuación", "Ton score", "Puanın");

    public static readonly Speech PlayAgain = new("Play again", "Jugar de nuevo", "Rejouer", "Tekrar oyna");

    /// <summary>
    /// Label of the end panel's second button, which calls the same handler as the Back button of
    /// that scene.
    /// </summary>
    public static readonly Speech BackToLevels = new("Back to levels", "Volver a los niveles", "Retour aux niveaux", "Levellere dön");

    /// <summary>
    /// The Classic builder passes its four languages one by one, so a further language would have
    /// to be added to that call too.
    /// </summary>
    public static readonly Speech Back = new("Back", "Atrás", "Retour", "Geri");
}
