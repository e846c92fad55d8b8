namespace Trivalorum.Game.Advertising;

/// <summary>One advertisement of the house network: a game of the collection with its picture, name and a line, per language.</summary>
public sealed record AdCreative(string Picture, string[] Names, string[] Lines)
{
    /// <summary>The collection's own games.</summary>
    public static readonly AdCreative[] Collection =
    [
        new("Pictures/objects/painting",
            ["Picture Quiz", "Adivina la imagen", "Devine l'image", "Resim Bilmece"],
            ["Find the word behind every picture.", "Encuentra la palabra detrás de cada imagen.", "Trouve le mot derrière chaque image.", "Her resmin ardındaki kelimeyi bul."]),
        new("Pictures/objects/light-bulb",
            ["Trivia Quiz", "Trivia", "Quiz", "Bilgi Yarışması"],
            ["Twenty questions, thirty seconds each.", "Veinte preguntas, treinta segundos cada una.", "Vingt questions, trente secondes chacune.", "Yirmi soru, her biri otuz saniye."]),
        new("Pictures/objects/dice",
            ["Pairs", "Parejas", "Paires", "Eşleştirme"],
            ["Match words, pictures and sounds.", "Empareja palabras, imágenes y sonidos.", "Associe mots, images et sons.", "Kelimeleri, resimleri ve sesleri eşleştir."]),
        new("Pictures/objects/puzzle-piece",
            ["Puzzle Worlds", "Mundos de puzles", "Mondes de puzzles", "Yapboz Dünyaları"],
            ["Four worlds, sixty levels each.", "Cuatro mundos, sesenta niveles cada uno.", "Quatre mondes, soixante niveaux chacun.", "Dört dünya, her birinde altmış seviye."]),
    ];
}
