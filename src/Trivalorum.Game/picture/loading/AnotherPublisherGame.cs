namespace Trivalorum.Game.Picture.Loading;

/// <summary>An entry of the more-games list: a name, an address ("scene:Name" for a game of the collection), a line, a picture path.</summary>
public sealed class AnotherPublisherGame
{
    public string gameName = "";
    public string gameLink = "";
    public string gameDescription = "";
    public string gamePicture = "";
}
