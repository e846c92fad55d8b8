namespace Trivalorum.Engine.Tasks;

/// <summary>Yielded by a frame task: resume right after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
