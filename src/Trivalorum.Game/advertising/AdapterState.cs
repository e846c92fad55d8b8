/*
 * Readiness value carried by AdapterStatus; HouseAdNetwork.Initialize reports its adapter as
 * Ready.
 */
namespace Trivalorum.Game.Advertising;

public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
