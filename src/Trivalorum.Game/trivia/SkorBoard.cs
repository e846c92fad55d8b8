/*
 * Drives the scoreboard panel as a chain of frame tasks begun in OnEnable: Register for a player
 * without a stored identity, then Refresh, then OwnRank. A stage starts the next one only after a
 * usable reply, because Refresh finds the own row by the PlayerName that Register stores, and
 * OwnRank reads the ToplistedeVarmi that Refresh settles. Requests go out through Post, replies
 * are cut into pieces by ScoreboardProtocol.Split, and rows are copies made by CreateRow.
 * GelenVeriA is overwritten by both Register and Refresh, while OwnRank keeps its pieces local.
 */
using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Engine.Web;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The scoreboard panel of "Menu": registers the player the first time it is shown, then shows the top
/// list with the player's own row coloured, and the player's own rank and row when they are not in it.
/// Every request is a frame task; a failure leaves what is on screen and is written to the log.
/// </summary>
public sealed class SkorBoard : Component
{
    public GameObject? OyuncuListeKonum;
    /// <summary>
    /// Template copied for every row. ClearRows destroys direct children carrying PlayerSkorBilgi,
    /// so a template that carries one must not sit directly in either row parent.
    /// </summary>
    public GameObject? Oyuncum;
    public GameObject? PlayerDetayliGornum;
    public Color KendiRengim = new(0xFF, 0xC9, 0x3C);

    /// <summary>The text colour of the own row, readable on <see cref="KendiRengim"/>.</summary>
    public Color KendiYaziRengim = new(0x23, 0x1A, 0x45);
    public Scrollbar? Bars;
    public string PlayerName = "";
    public int ToplamID;
    public string[] GelenVeriA = [];
    /// <summary>
    /// Positions in GelenVeriA of the current record's four pieces: B is the level and C the name.
    /// Refresh sets them to 0, 1, 2, 3 and moves them together by 4.
    /// </summary>
    public int A;
    public int B = 1;
    public int C = 2;
    public int D = 3;
    public bool ToplistedeVarmi;
    public int sitedenGelneSiraNo;

    /// <summary>A line under the title: "loading" while the first list is fetched, a notice when it could not be.</summary>
    public Text? Durum;

    /// <summary>Set once a refresh has built the list (tests and scripts wait for it).</summary>
    public int Yenilenme { get; private set; }

    /// <summary>Registration, then refresh.</summary>
    public void OyuncuEkle() => StartTask(Register());

    public void SkorlariCek() => StartTask(Refresh());

    public void KendiKonumunuSorgula() => StartTask(OwnRank());

    protected override void OnEnable()
    {
        PlayerName = Runtime.Prefs.GetString(ScoreboardKeys.PlayerName);
        ShowStatus(Loading);
        if (Runtime.Prefs.GetInt(ScoreboardKeys.Registered) != 0)
        {
            SkorlariCek();
        }
        else
        {
            OyuncuEkle();
        }
    }

    private IEnumerator Register()
    {
        var count = Post(ScoreboardProtocol.PlayerCountPath);
        if (count is null)
        {
            yield break;
        }

        yield return count;
        GelenVeriA = ScoreboardProtocol.Split(count.Text);
        // A reply such as "41;" splits into "41" and an empty piece; one without any ";" stays a
        // single piece and is refused here.
        if (!count.Succeeded || GelenVeriA.Length < 2 || GelenVeriA[0] == ";")
        {
            Runtime.Log.Info("Oyuncu sayısı alınamadı: " + (count.Error ?? "reply without a count"));
            ShowStatus(Unavailable);
            yield break;
        }

        // A count that is not a whole number would register as number 1, someone else's: stop instead.
        if (ScoreboardProtocol.Integer(GelenVeriA[0], 0, int.MaxValue - 1) is not { } total)
        {
            Runtime.Log.Info("Oyuncu sayısı bir tam sayı değil; kayıt yapılmadı.");
            ShowStatus(Unavailable);
            yield break;
        }

        ToplamID = (int)total;
        Runtime.Log.Info(ToplamID + " Adet Oyuncu var ");
        // 41 players give id 42 and the name "Player00042". The upper limit of int.MaxValue - 1 on
        // the count keeps this sum from overflowing.
        var id = ToplamID + 1;
        var name = ScoreboardProtocol.PlayerName(id);
        var register = Post(ScoreboardProtocol.RegisterPath,
            KeyValuePair.Create(ScoreboardProtocol.IdField, id.ToString(CultureInfo.InvariantCulture)),
            KeyValuePair.Create(ScoreboardProtocol.NameField, name),
            KeyValuePair.Create(ScoreboardProtocol.AppNameField, ScoreboardProtocol.ProductName));
        yield return register;

        // The identity is kept only once the server took it; otherwise the next showing tries again with a fresh count.
        if (!register!.Succeeded)
        {
            Runtime.Log.Info("Oyuncu eklenemedi: " + register.Error);
            ShowStatus(Unavailable);
            yield break;
        }

        var prefs = Runtime.Prefs;
        prefs.SetInt(ScoreboardKeys.Registered, 1);
        prefs.SetString(ScoreboardKeys.PlayerId, id.ToString(CultureInfo.InvariantCulture));
        prefs.SetString(ScoreboardKeys.PlayerName, name);
        // OnEnable read the field before a name was stored, so it is set here too: AddTopRow and
        // OwnRank use the field, not the preference.
        PlayerName = name;
        Runtime.Log.Info("Yeni oyuncuEklendi");
        SkorlariCek();
    }

    private IEnumerator Refresh()
    {
        var endpoint = ServicesEndpoint.For(Runtime);
        yield return endpoint.Known();
        var probeUrl = endpoint.ProbeUrl(HubSettings.Load(Runtime));
        var probe = probeUrl is null ? null : Runtime.Web.Get(probeUrl);
        if (probe is not null)
        {
            yield return probe;
        }

        // Covers both a missing probe address and a failed probe. Leaving before ClearRows keeps
        // the rows of the previous refresh on screen.
        if (probe is not { Succeeded: true })
        {
            Runtime.Log.Info(probe?.Error ?? "No scoreboard server is set.");
            ShowStatus(Unavailable);
            yield break;
        }

        ClearRows(OyuncuListeKonum);
        ClearRows(PlayerDetayliGornum);
        ToplistedeVarmi = false;
        var top = Post(ScoreboardProtocol.TopListPath);
        yield return top;
        GelenVeriA = ScoreboardProtocol.Split(top!.Text);
        var n = GelenVeriA.Length;
        (A, B, C, D) = (0, 1, 2, 3);
        ShowStatus(top.Succeeded ? null : Unavailable);
        // A null or empty reply splits into one piece and ends the refresh here, so Yenilenme does
        // not rise and the own rank is not asked for.
        if (n < 2)
        {
            yield break;
        }

        // A record is four pieces, and the closing ";" adds an empty one, hence n - 1. Two records
        // give n = 9 and (9 - 1) / 4 = 2, read from A = 0 and A = 4, so A + 4 reaches at most 8
        // and stays inside the array. Without the closing ";" n is 8 and only one record counts.
        if (GelenVeriA[0] != ";" && n - 1 >= 4)
        {
            // A reply with more records than the server ever sends is cut at its 100.
            var records = Math.Min((n - 1) / 4, ScoreboardProtocol.MaxRecords);
            for (var k = 1; k <= records; k++)
            {
                if (A + 4 < n)
                {
                    // k rises even when AddTopRow rejects the record, so later rows keep their
                    // place in the reply and the shown ranks have a gap.
                    AddTopRow(k, GelenVeriA[B], GelenVeriA[C]);
                }

                if (GelenVeriA[A + 4] != ";")
                {
                    (A, B, C, D) = (A + 4, B + 4, C + 4, D + 4);
                }
            }
        }

        // The first pass takes in the new rows before the scrollbar is set; the second applies the
        // scrollbar's new value.
        var layout = LayoutCoordinator.For(Runtime);
        layout.LayOutNow();
        Bars?.Value = 1f;
        layout.LayOutNow();
        // Raised before the own-rank requests start, so waiting for it does not mean that a
        // separate own row is already there.
        Yenilenme++;
        KendiKonumunuSorgula();
    }

    /// <summary>
    /// Asks for the rank by name, then for the row by stored id. A reply that cannot be used ends
    /// the task without touching the status line Refresh left.
    /// </summary>
    private IEnumerator OwnRank()
    {
        // This request sends the name with a closing ";", unlike registration and the score
        // reports, which send it bare.
        var sent = PlayerName + ";";
        Runtime.Log.Info(sent);
        var rank = Post(ScoreboardProtocol.OwnRankPath, KeyValuePair.Create(ScoreboardProtocol.NameField, sent));
        if (rank is null)
        {
            yield break;
        }

        yield return rank;
        var pieces = ScoreboardProtocol.Split(rank.Text);
        if (pieces.Length < 1 || pieces[0] == ";" || ScoreboardProtocol.Integer(pieces[0], 0, int.MaxValue - 1) is not { } position)
        {
            yield break;
        }

        // The reply counts from zero: "0;" becomes rank 1 and "41;" rank 42.
        sitedenGelneSiraNo = (int)position + 1;
        if (ScoreboardProtocol.Integer(Runtime.Prefs.GetString(ScoreboardKeys.PlayerId), 1, int.MaxValue) is not { } id)
        {
            yield break;
        }

        var row = Post(ScoreboardProtocol.OwnRowPath, KeyValuePair.Create(ScoreboardProtocol.IdField, id.ToString(CultureInfo.InvariantCulture)));
        yield return row;
        var own = ScoreboardProtocol.Split(row!.Text);
        // Here the level is piece 0 and the name piece 1, whereas a top-list record has them at 1
        // and 2. ToplistedeVarmi is checked only now, so both requests run for a listed player
        // too.
        if (own.Length >= 2 && own[0] != ";" && !ToplistedeVarmi && IsLevel(own[0]))
        {
            var copy = CreateRow(PlayerDetayliGornum, sitedenGelneSiraNo.ToString(CultureInfo.InvariantCulture), own[0], own[1]);
            Highlight(copy);
        }
    }

    private void AddTopRow(int rank, string level, string name)
    {
        // A record whose level is not a whole number in range is damaged: it is not shown.
        if (!IsLevel(level))
        {
            return;
        }

        var rankText = rank.ToString(CultureInfo.InvariantCulture);
        var row = CreateRow(OyuncuListeKonum, rankText, level, name);
        // The own row is recognised by its exact name. Without a created row the flag stays false.
        if (row is null || name != PlayerName)
        {
            return;
        }

        PlayerDetayliGornum?.SetActive(true);
        Highlight(row);
        Highlight(CreateRow(PlayerDetayliGornum, rankText, level, name));
        ToplistedeVarmi = true;
    }

    /// <summary>
    /// Accepts 1 to MaxLevel; "0", "12a" and an empty piece fail.
    /// </summary>
    private static bool IsLevel(string piece) => ScoreboardProtocol.Integer(piece, 1, ScoreboardProtocol.MaxLevel) is not null;

    /// <summary>
    /// Returns null when the parent or the template is unset, which AddTopRow and Highlight both
    /// accept. List rows are named by rank, such as "Row7".
    /// </summary>
    private GameObject? CreateRow(GameObject? parent, string rank, string level, string name)
    {
        if (parent is null || Oyuncum is null)
        {
            return null;
        }

        var row = Runtime.Instantiate(Oyuncum, parent);
        row.Name = parent == OyuncuListeKonum ? "Row" + rank : "OwnRow";
        row.Transform.LocalScale = System.Numerics.Vector2.One;
        if (parent == PlayerDetayliGornum)
        {
            row.Transform.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        row.GetComponent<PlayerSkorBilgi>()?.Set(rank, level, name);
        return row;
    }

    private void Highlight(GameObject? row)
    {
        if (row is null)
        {
            return;
        }

        row.GetComponent<Image>()?.Color = KendiRengim;
        if (row.GetComponent<PlayerSkorBilgi>() is { } info)
        {
            foreach (var text in new[] { info.RankText, info.LevelText, info.NameText })
            {
                text?.Color = KendiYaziRengim;
            }
        }
    }

    private void ClearRows(GameObject? parent)
    {
        if (parent is null)
        {
            return;
        }

        // Runs from last to first so that a child leaving the parent cannot shift the indexes
        // still to visit. Children without PlayerSkorBilgi stay.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child.GetComponent<PlayerSkorBilgi>() is not null)
            {
                // Hidden first, so the old row is out of sight whenever Destroy takes effect.
                child.SetActive(false);
                Runtime.Destroy(child);
            }
        }
    }

    /// <summary>
    /// Builds the address from the hub settings on each call; null means that no server is set and
    /// nothing was sent.
    /// </summary>
    private WebRequest? Post(string path, params KeyValuePair<string, string>[] fields)
    {
        var url = ServicesEndpoint.For(Runtime).ScoreboardUrl(HubSettings.Load(Runtime), path);
        if (url is null)
        {
            Runtime.Log.Info("No scoreboard server is set.");
            return null;
        }

        return Runtime.Web.PostForm(url, fields);
    }

    /// <summary>
    /// Null hides the line; otherwise the array must hold four texts, since they are passed on by
    /// position.
    /// </summary>
    private void ShowStatus(string[]? texts)
    {
        if (Durum is null)
        {
            return;
        }

        Durum.GameObject.SetActive(texts is not null);
        if (texts is not null)
        {
            Durum.Value = Language.Pick(Runtime.Prefs.GetInt(HubKeys.Language), texts[0], texts[1], texts[2], texts[3]);
        }
    }

    /// <summary>
    /// The order is English, Spanish, French, Turkish, and both arrays must keep it.
    /// </summary>
    private static readonly string[] Loading = ["Loading…", "Cargando…", "Chargement…", "Yükleniyor…"];

    private static readonly string[] Unavailable =
        ["The scoreboard is not available right now.", "La clasificación no está disponible ahora.", "Le classement n'est pas disponible pour l'instant.", "Skor tablosu şu an kullanılamıyor."];
}
