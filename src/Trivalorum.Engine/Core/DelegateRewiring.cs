using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
namespace Trivalorum.Engine.Core;

/// <summary>
/// The one way delegates are copied for a copied hierarchy (delegate fields of components and button
/// listeners alike): a delegate bound to an object or component of the copied hierarchy is bound to its
/// copy, and so is a lambda that captured one (its closure is copied with the captured references rewired,
/// through nested closures up to a few levels). Delegates that reach nothing inside the hierarchy are kept.
/// </summary>
internal static class DelegateRewiring
{
    private const int MaxClosureDepth = 4;

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T[] Rewire<T>(T[] listeners, Func<object, object> remap) where T : Delegate
    {
        var copy = new T[listeners.Length];
        for (var i = 0; i < listeners.Length; i++)
        {
            copy[i] = (T)Rewire(listeners[i], remap);
        }

        return copy;
    }

    public static Delegate Rewire(Delegate listener, Func<object, object> remap)
    {
        Delegate? result = null;
        foreach (var part in listener.GetInvocationList())
        {
            var target = RewireTarget(part.Target, remap, 0);
            var rebuilt = ReferenceEquals(target, part.Target) ? part : Delegate.CreateDelegate(part.GetType(), target, part.Method);
            result = Delegate.Combine(result, rebuilt);
        }

        return result ?? listener;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectionRoots.Justification)]
    private static object? RewireTarget(object? target, Func<object, object> remap, int depth)
    {
        switch (target)
        {
            case null:
                return null;
            case GameObject or Component:
                return remap(target);
        }

        var type = target.GetType();
        if (depth >= MaxClosureDepth || !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        {
            return target;
        }

        object? copy = null;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(target);
            var rewired = value is null ? null : RewireTarget(value, remap, depth + 1);
            if (!ReferenceEquals(rewired, value))
            {
                copy ??= MemberwiseCloneMethod.Invoke(target, null)!;
                field.SetValue(copy, rewired);
            }
        }

        return copy ?? target;
    }
}
