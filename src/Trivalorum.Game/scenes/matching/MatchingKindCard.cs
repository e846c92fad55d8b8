namespace Trivalorum.Game.Scenes.Matching;

/// <summary>How the menu presents one kind of pairs: its button name, picture and title in the four languages.</summary>
public sealed record MatchingKindCard(string Kind, string ButtonName, string Picture, string En, string Es, string Fr, string Tr);
