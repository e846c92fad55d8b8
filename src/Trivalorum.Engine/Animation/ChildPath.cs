/*
 * Walks down from the root one slash-separated name at a time, slicing the path as a span, and
 * gives null as soon as a name has no match.
 */
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Animation;

/// <summary>Finds a descendant by a path of child names without allocating (tracks look targets up again when they vanish).</summary>
internal static class ChildPath
{
    public static GameObject? Find(GameObject root, string path)
    {
        var current = root;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // Empty parts are skipped, so "/a//b/" equals "a/b" and an empty path yields the root
            // itself.
            if (part.IsEmpty)
            {
                continue;
            }

            GameObject? next = null;
            var children = current.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                // The comparison is case-sensitive. The first live match is final: a later sibling
                // of the same name isn't tried if the rest of the path fails.
                if (!child.IsDestroyed && part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }
}
