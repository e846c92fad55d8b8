/*
 * Moves the aim from side to side of a rectangle, with AimPath choosing a random target on each
 * side. OnStart stores the corners and picks the first target; Update then walks there and picks
 * the next side on arrival. The aim must be placed before OnStart, because the target depends on
 * its position.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>The moving aim of the planks mode: it goes round the picture until the action button shoots.</summary>
public sealed class Aim : Component
{
    public float speed = 6f;
    public Vector2 leftBounds;
    public Vector2 rightBounds;
    public Vector2 moveToPoint;
    public int currentSide = 2;
    public float sideHalfSizeX;
    public float sideHalfSizeY;

    /// <summary>Starts the path inside the rectangle of the two corners (world units).</summary>
    public void OnStart(Vector2 left, Vector2 right)
    {
        leftBounds = left;
        rightBounds = right;
        var half = AimPath.HalfSizes(left, right);
        sideHalfSizeX = half.X;
        sideHalfSizeY = half.Y;
        var setting = GameController.Instance?.Settings.aimSpeed ?? speed;
        // A setting of zero or less would stop the aim or drive it away from its target, so 6 is
        // used.
        speed = setting > 0f ? setting : 6f;
        // Begins with the right side, which follows the bottom edge where PlanksManager places the
        // aim.
        currentSide = 2;
        moveToPoint = AimPath.Target(currentSide, Transform.WorldPosition, leftBounds, rightBounds, half, Runtime.Random);
    }

    protected override void Update()
    {
        var position = Transform.WorldPosition;
        // MoveTowards lands exactly on the target once it is within one step, so this tiny
        // tolerance is reached.
        if (Vector2.DistanceSquared(position, moveToPoint) < AimPath.ArrivedSquared)
        {
            currentSide = AimPath.Next(currentSide);
            moveToPoint = AimPath.Target(currentSide, position, leftBounds, rightBounds, new Vector2(sideHalfSizeX, sideHalfSizeY), Runtime.Random);
            return;
        }

        Transform.WorldPosition = AimPath.MoveTowards(position, moveToPoint, speed * Runtime.Clock.DeltaTime);
        Runtime.MarkChanged();
    }
}
