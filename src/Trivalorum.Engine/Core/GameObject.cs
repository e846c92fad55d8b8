/*
 * Forms the scene tree: each node holds its components and its ordered children, and knows its
 * parent and scene. A parent link and the matching entry in the parent's child list must change
 * together, while a node without a parent is listed as a root by its scene. Creating, reparenting
 * and toggling nodes edits this structure first and then tells the runtime's Lifecycle when
 * effective activity has changed, so components wake or sleep against a finished tree. Searches
 * walk the same lists and pass over destroyed entries.
 */
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Core;

/// <summary>
/// A scene object: name, tag, active flag, parent, ordered children and components. Every object has a
/// <see cref="RectTransform"/> as its first component. Objects are created through the runtime or a parent.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;
    private string _name;

    /// <summary>
    /// Links the object to neither a parent nor the scene's root list; the caller does that. While
    /// a build is open the object registers itself as deferred, so that its components wake only
    /// when the build ends.
    /// </summary>
    internal GameObject(EngineRuntime runtime, string name, Scene? scene)
    {
        Runtime = runtime;
        _name = name;
        Scene = scene;
        Deferred = runtime.Lifecycle.IsBuilding;
        if (Deferred)
        {
            runtime.Lifecycle.NoteDeferred(this);
        }

        Transform = new RectTransform();
        // Attached before the object is handed out, which keeps the transform at index 0 of the
        // components.
        AttachComponent(Transform);
    }

    public EngineRuntime Runtime { get; }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            Runtime.MarkChanged();
        }
    }

    public string Tag { get; set; } = "Untagged";

    public RectTransform Transform { get; }

    public GameObject? Parent { get; private set; }

    /// <summary>The scene the object lives in; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; internal set; }

    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>
    /// This is the live list, not a copy, so adding or removing components during a foreach over it
    /// throws.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public int ChildCount => _children.Count;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Itself and every ancestor active, and part of a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Climbs to the root and stops at the first inactive flag. Only the root's scene and
            // destroyed state are checked, so a template without a scene is inactive even when all
            // its flags are set.
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }

                if (o.Parent is null)
                {
                    return o.Scene is not null && !o.IsDestroyed;
                }
            }

            // The loop returns at the root at the latest; the compiler needs this line.
            return false;
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once a destroy was requested (it takes effect at the end of the frame).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Created while a scene or copy is being built: it wakes when the build completes.</summary>
    internal bool Deferred { get; set; }

    public GameObject GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        // Falls back from the parent's list to the scene's roots, and to -1 when the object has
        // neither.
        get => Parent?._children.IndexOf(this) ?? Scene?.RootIndexOf(this) ?? -1;
        set => MoveSibling(value);
    }

    public void SetAsFirstSibling() => MoveSibling(0);

    public void SetAsLastSibling() => MoveSibling(int.MaxValue);

    public GameObject CreateChild(string name)
    {
        // The child takes this object's scene at construction, so no recursive scene update is
        // needed after linking it.
        var child = new GameObject(Runtime, name, Scene);
        child.Parent = this;
        _children.Add(child);
        Runtime.MarkChanged();
        return child;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        // Effective activity is compared before and after the flag flips. Under an inactive parent
        // both are false, so the flag is stored but no lifecycle calls follow.
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Runtime.MarkChanged();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime.Lifecycle.HierarchyActivityChanged(this, isActive);
        }
    }

    /// <summary>Moves the object under <paramref name="newParent"/> (null: a root of its scene), keeping its local layout values.</summary>
    public void SetParent(GameObject? newParent)
    {
        // Also covers passing null for an object that is already a root.
        if (newParent == Parent)
        {
            return;
        }

        // The walk begins at the new parent itself, so parenting an object to itself throws too.
        // It runs before anything is detached, so a refused move leaves the tree unchanged.
        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var wasActive = ActiveInHierarchy;
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        Parent = newParent;
        // An object made a root stays in its own scene; one without a scene joins the active
        // scene.
        var scene = newParent is null ? Scene ?? Runtime.Scenes.ActiveScene : newParent.Scene;
        if (newParent is not null)
        {
            newParent._children.Add(this);
        }
        else
        {
            scene?.AddRoot(this);
        }

        // Every descendant stores its own scene reference. This must come before activity is read
        // again, because a root without a scene counts as inactive.
        SetSceneRecursive(scene);
        Runtime.MarkChanged();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime.Lifecycle.HierarchyActivityChanged(this, isActive);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component, running <paramref name="configure"/> before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        // The component has no owner yet, so configure can set plain fields, but reading its
        // GameObject, Runtime or Transform throws.
        configure(component);
        return AddComponent(component);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        // Otherwise waking is left for later: a deferred object wakes when its build completes, an
        // inactive one when it becomes active in hierarchy.
        if (!Deferred && ActiveInHierarchy)
        {
            Runtime.Lifecycle.Wake(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // Matches by type test, so base classes and interfaces work as T; the earliest
            // attached match wins.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When the result is false, component is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            // An inactive child hides its whole subtree from the search.
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Checks only own active flags from here down. Under an inactive ancestor this still
        // returns components, whereas GetComponentInChildren returns null.
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A descendant by a path of child names ("Bar/LoadingBar"); inactive children are found too. Allocates
    /// nothing, so animators can look their targets up again every frame.
    /// </summary>
    public GameObject? FindChild(string path)
    {
        // For "Bar/LoadingBar" the first pass takes "Bar" and leaves "LoadingBar"; the second
        // finds no slash, takes the rest and ends the loop. An empty path returns this object.
        var current = this;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.IsEmpty)
            {
                // Skips empty parts, so "/Bar//Icon" finds the same object as "Bar/Icon".
                continue;
            }

            GameObject? next = null;
            foreach (var child in current._children)
            {
                // Names compare case-sensitively and the first match is final: with two children
                // named "Bar", nothing under the second can be reached by path.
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

    /// <summary>The path of names from the scene root, as "Root/Child/Grandchild".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public bool IsDescendantOf(GameObject ancestor)
    {
        // Starts at the parent, so an object is not its own descendant.
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    /// <summary>
    /// Only links the two; waking is up to the caller. Attach comes first because it checks that
    /// the component has no owner yet.
    /// </summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.MarkChanged();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void DetachFromParentForDestroy()
    {
        // Unlinks only this object: its children stay attached and its scene reference is left as
        // it is.
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    /// <summary>
    /// Bare linking: it neither removes the child from an earlier parent, nor updates its scene,
    /// nor notifies the lifecycle, so the caller must handle those.
    /// </summary>
    internal void AddChildInternal(GameObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>
    /// Bypasses the lifecycle and change notifications of SetActive, so components are not woken or
    /// disabled by it.
    /// </summary>
    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    private void MoveSibling(int index)
    {
        var siblings = Parent?._children;
        if (siblings is null)
        {
            Scene?.MoveRoot(this, index);
        }
        else
        {
            // Removing first makes the index the final position, clamped to the shortened list.
            // For A, B, C, moving A to int.MaxValue leaves B, C, clamps to 2 and gives B, C, A.
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        }

        Runtime.MarkChanged();
    }
}
