/*
 * Gives the scoreboard tests a game started at its menu, and reads the board back as plain values.
 * Menu's callback runs before the first scene opens, so the preferences and the server address are
 * in place by then; its setup argument can call Registered to start with an identity. After a
 * click has opened the panel, Board finds its component and Rows lists the visible rows in child
 * order.
 */
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Support;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Scoreboard;

/// <summary>"Menu" pointed at a scoreboard server, with the language question already answered.</summary>
internal static class ScoreboardGame
{
    public static HubGame Menu(string serverBaseUrl, Action<Engine.EngineRuntime>? setup = null, string? dataFolder = null) =>
        new("Menu", rt =>
        {
            rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1);
            // Authority drops the scheme and keeps host and port, the form the override takes.
            ServicesEndpoint.For(rt).Override = new Uri(serverBaseUrl).Authority;
            setup?.Invoke(rt);
        }, dataFolder);

    public static void Registered(Engine.EngineRuntime rt, int id)
    {
        rt.Prefs.SetInt(ScoreboardKeys.Registered, 1);
        rt.Prefs.SetString(ScoreboardKeys.PlayerId, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The zeros are a fixed prefix, not padding: id 50 gives Player00050.
        rt.Prefs.SetString(ScoreboardKeys.PlayerName, "Player000" + id);
    }

    public static SkorBoard Board(HubGame game) => game.Runtime.Find("Canvas")!.FindChild("ScoreboardPanel")!.GetComponent<SkorBoard>()!;

    /// <summary>Each row under a parent as (rank, level, name, own colour).</summary>
    public static List<(string Rank, string Level, string Name, bool Own)> Rows(SkorBoard board, Engine.Core.GameObject? parent)
    {
        var rows = new List<(string, string, string, bool)>();
        for (var i = 0; i < (parent?.ChildCount ?? 0); i++)
        {
            var child = parent!.GetChild(i);
            if (child.ActiveInHierarchy && child.GetComponent<PlayerSkorBilgi>() is { } info)
            {
                rows.Add((info.RankText!.Value, info.LevelText!.Value, info.NameText!.Value, child.GetComponent<Image>()!.Color == board.KendiRengim));
            }
        }

        return rows;
    }
}
