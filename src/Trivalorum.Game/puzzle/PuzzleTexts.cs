/*
 * Builds the puzzle's captions and messages around world names, move and hint counts and ruby
 * prices. Callers pass a language index on each call and nothing is kept between calls, so a text
 * already on screen needs a new call after the language or number changes. Wordings go to
 * Language.Pick in the order English, Spanish, French, Turkish; a new text must keep that order.
 */
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Puzzle;

/// <summary>The puzzle worlds' texts that carry a number, in the four languages.</summary>
public static class PuzzleTexts
{
    /// <summary>
    /// An unknown world or language falls back to WORLD_NAME, with the world clamped into range:
    /// world 0 takes entry 0, while world 2 in an unknown language still takes entry 1.
    /// </summary>
    public static string WorldName(int language, int world) =>
        Const.IsWorld(world) && Language.IsKnown(language) ? Const.WorldNames[world - 1][language] : Const.WORLD_NAME[Math.Clamp(world, 1, Const.WORLDS) - 1];

    public static string LevelTitle(int language, int world, int level) => WorldName(language, world) + " · " + level;

    public static string Moves(int language, int moves) => Language.Pick(language, "Moves: ", "Movimientos: ", "Coups : ", "Hamle: ") + moves;

    public static string Hints(int language, int hints) => Language.Pick(language, "Hint", "Pista", "Indice", "İpucu") + " (" + hints + ")";

    /// <summary>
    /// Exactly 1 takes the singular; 0 takes the plural wording. Whole sentences are passed because
    /// the number's place differs: it comes first in Turkish.
    /// </summary>
    public static string SolvedIn(int language, int moves) => moves == 1
        ? Language.Pick(language, "Solved in 1 move", "Resuelto en 1 movimiento", "Résolu en 1 coup", "1 hamlede çözüldü")
        : Language.Pick(language, $"Solved in {moves} moves", $"Resuelto en {moves} movimientos", $"Résolu en {moves} coups", $"{moves} hamlede çözüldü");

    public static string Gift(int language, int rubies) =>
        Language.Pick(language, $"Gift: +{rubies} rubies", $"Regalo: +{rubies} rubíes", $"Cadeau : +{rubies} rubis", $"Hediye: +{rubies} yakut");

    public static string BuyHint(int language, int price, int balance) => Language.Pick(language,
        $"No hints left. Buy one for {price} rubies? You have {balance}.",
        $"No te quedan pistas. ¿Comprar una por {price} rubíes? Tienes {balance}.",
        $"Plus d'indices. En acheter un pour {price} rubis ? Tu en as {balance}.",
        $"İpucun kalmadı. {price} yakuta bir tane alınsın mı? {balance} yakutun var.");

    public static string NoHints(int language, int price) => Language.Pick(language,
        $"No hints left, and a hint costs {price} rubies. Solve levels for rubies, or watch an advertisement in the settings for a free hint.",
        $"No te quedan pistas y una cuesta {price} rubíes. Resuelve niveles para ganar rubíes o mira un anuncio en los ajustes para una pista gratis.",
        $"Plus d'indices, et un indice coûte {price} rubis. Résous des niveaux pour gagner des rubis, ou regarde une publicité dans les paramètres pour un indice gratuit.",
        $"İpucun kalmadı; bir ipucu {price} yakut. Yakut için seviye çöz ya da ücretsiz ipucu için ayarlarda bir reklam izle.");
}
