using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// One difficulty button of "Levels": it starts "Classic" on the block of twenty questions beginning at
/// <see cref="BasLangicSoruID"/>. The block start is handed over in the app-wide <see cref="SoruBaslangicDeger"/>.
/// </summary>
public sealed class ZorlukButtonDeger : Component
{
    /// <summary>The first question number of the block to play; 0 until a difficulty is chosen in this run.</summary>
    public static int SoruBaslangicDeger { get; set; }

    public int BasLangicSoruID;
    public MenuKonturol? menukontrol;

    /// <summary>Stores the difficulty (1 easy, 2 medium, 3 hard) and the block start, and opens "Classic".</summary>
    public void SoruGelsin(int Zorluk)
    {
        Sesler.SesOynat(0);
        Runtime.Prefs.SetInt(TriviaKeys.ChosenDifficulty, Zorluk);
        SoruBaslangicDeger = BasLangicSoruID;
        menukontrol?.SahneAc(SceneNames.Classic);
    }

    /// <summary>Forgets the block of an earlier run (a new runtime in the same process).</summary>
    internal static void ResetShared() => SoruBaslangicDeger = 0;
}
