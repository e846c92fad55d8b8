/*
 * Checks when the endpoint starts the game's own services. Registering the start callback runs
 * nothing; the first call to Known runs it once, and the endpoint stays pending without an address
 * until EmbeddedStarted reports one.
 */
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Tests.Scoreboard;

public sealed class EmbeddedStartTests
{
    [Fact]
    public void The_own_services_start_once_when_the_game_first_asks_for_the_server()
    {
        var endpoint = new ServicesEndpoint();
        var starts = 0;
        endpoint.ExpectEmbedded(() => starts++);
        Assert.Equal(0, starts);

        var wait = endpoint.Known();
        Assert.Equal(1, starts);
        Assert.True(endpoint.Pending);
        Assert.Null(endpoint.ScoreboardBase(new HubSettings()));

        endpoint.EmbeddedStarted("127.0.0.1:5000");
        Assert.False(endpoint.Pending);
        Assert.True(wait.Condition());
        Assert.Equal("127.0.0.1:5000", endpoint.ScoreboardBase(new HubSettings()));
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_named_server_does_not_start_the_own_services()
    {
        var endpoint = new ServicesEndpoint { Override = "scores.example:8080" };
        var starts = 0;
        endpoint.ExpectEmbedded(() => starts++);

        // With an override the address is there at once, so asking for it must leave the
        // registered callback unused.
        Assert.Equal("scores.example:8080", endpoint.ScoreboardBase(new HubSettings()));
        Assert.Equal(0, starts);
    }
}
