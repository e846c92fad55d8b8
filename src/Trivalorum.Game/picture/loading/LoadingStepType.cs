namespace Trivalorum.Game.Picture.Loading;

/// <summary>The kind of work a loading step does; selects its messages.</summary>
public enum LoadingStepType
{
    settings = 0,
    resources = 1,
    game_data = 2,
    internet_connection = 3,
    host_connection = 4,
}
