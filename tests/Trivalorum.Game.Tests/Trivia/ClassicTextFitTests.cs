using System.Text.Json;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Support;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Trivia;

/// <summary>
/// Every packed question, and the longest the content may hold (a question of 120 characters, answers of
/// 30), fits the classic screen in its language: the engine's overflow report over the question and the four labels.
/// </summary>
public class ClassicTextFitTests
{
    private static readonly string[] Suffixes = ["EN", "ES", "FR", "TR"];

    /// <summary>The longest texts the screen is designed for, in words of each language.</summary>
    private static readonly (string Question, string Answer)[] Longest =
    [
        ("Which famous scientist published the general theory of relativity in the year nineteen fifteen, changing physics forever?",
         "Extraordinarily wonderful XW"),
        ("¿Qué científico famoso publicó la teoría general de la relatividad en mil novecientos quince y cambió para siempre la física?",
         "Muchísimas características W"),
        ("Quel savant célèbre a publié la théorie de la relativité générale en mille neuf cent quinze, changeant la physique à jamais ?",
         "Extraordinairement merveilleux"),
        ("Genel görelilik kuramını bin dokuz yüz on beş yılında yayımlayarak fiziği sonsuza dek değiştiren ünlü bilim insanı kimdir?",
         "Çağdaşlaştıramadıklarımızdan"),
    ];

    public static TheoryData<int> Languages() => new(0, 1, 2, 3);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_packed_question_and_the_longest_allowed_fit_their_boxes(int language)
    {
        var packed = JsonSerializer.Deserialize<List<Sorular>>(File.ReadAllText(Path.Combine(RepositoryPaths.Assets, "Data", $"Sorular{Suffixes[language]}.json")))!;
        var (longQuestion, longAnswer) = Longest[language];
        Assert.InRange(longQuestion.Length, 120, 130);
        Assert.InRange(longAnswer.Length, 28, 30);
        var cases = packed.Append(new Sorular(0, longQuestion, longAnswer, longAnswer, longAnswer, longAnswer)).ToList();

        using var game = new HubGame("Classic", rt => rt.Prefs.SetInt(HubKeys.Language, language));
        var m = game.Object("Canvas").GetComponent<GameManager>()!;
        Text[] boxes = [m.ClassicSoruTxt!, m.ClassicCevapAtxt!, m.ClassicCevapBtxt!, m.ClassicCevapCtxt!, m.ClassicCevapDtxt!];
        var overflowing = new List<string>();
        foreach (var q in cases)
        {
            for (var position = 0; position < 4; position++)
            {
                m.ClassicSoruTxt!.Value = q.SoruTxt;
                var answers = GameManager.AnswerOrder(q, position);
                for (var i = 0; i < 4; i++)
                {
                    boxes[i + 1].Value = GameManager.Prefixes[i] + answers[i];
                }

                game.Frame();
                overflowing.AddRange(boxes.Where(b => b.Overflows).Select(b => $"{q.SoruID} {b.GameObject.Name}: \"{b.Value}\""));
            }
        }

        Assert.Empty(overflowing.Distinct());

        // The report does see a text that cannot fit even at the smallest size.
        m.ClassicCevapAtxt!.Value = "A) " + string.Concat(Enumerable.Repeat(longAnswer + " ", 20));
        game.Frame();
        Assert.True(m.ClassicCevapAtxt.Overflows);
        Assert.True(packed.Count >= 20, "each language holds at least one block");
    }
}
