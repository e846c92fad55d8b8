namespace Trivalorum.Engine.Core;

/// <summary>
/// Checks a lifecycle transition in every build, not only in debug ones: one comparison when it holds, and a clear
/// error instead of a component woken twice or disabled without being enabled when it does not.
/// </summary>
internal static class LifecycleCheck
{
    public static void That(bool holds, string rule)
    {
        if (!holds)
        {
            throw new InvalidOperationException($"Lifecycle rule broken: {rule}");
        }
    }
}
