/*
 * Ties components to a tree node and drives their life cycle. Activation runs OnCreate once, then
 * OnEnabled, and queues OnStart for a coming Game.Step; deactivation and destruction undo this
 * through CallDisable. The effective active state is cached on each node and pushed down by
 * Propagate, so lookups read a flag instead of walking up the tree. Hooks go through Game.Safe, so
 * one that throws is logged and the sequence continues. Hooks may also change the tree, which is
 * why loops that call them walk copies and check the flags again.
 */
namespace Zorvik.Engine;

/// <summary>A named node of the scene tree with an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and all ancestors' flags; hooks and searches go by this one,
    /// not by _activeSelf.
    /// </summary>
    bool _activeInHierarchy;

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public object? Tag { get; set; }
    public int Layer { get; set; }

    /// <summary>The template this object was built from, so it can be copied again.</summary>
    public Prefab? SourcePrefab { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>A new active object at the top level of the active scene (or under <paramref name="parent"/>).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, new Transform(), parent) { }

    /// <summary>A new object whose transform is of a given kind (the UI uses rect transforms).</summary>
    public GameObject(string name, Transform transform, Transform? parent = null)
    {
        var game = Game.Require();
        Name = name;
        Transform = transform;
        transform.GameObject = this;
        _components.Add(transform);
        // Marked up front so that Activate skips OnCreate for the transform, which does not pass
        // through Attach.
        transform.Created = true;
        if (parent != null)
        {
            transform._parent = parent;
            parent._children.Add(transform);
            Scene = parent.GameObject.Scene;
            // Under an inactive parent the object starts inactive, so components added to it get
            // no OnCreate until the first activation.
            _activeInHierarchy = parent.GameObject.ActiveInHierarchy;
        }
        else
        {
            Scene = game.ActiveScene;
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type) =>
        Attach((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}")));

    /// <summary>
    /// Links and registers the component before any hook runs, so OnCreate can already reach its
    /// object and siblings. On an active object OnCreate and OnEnabled have run by the time
    /// AddComponent returns.
    /// </summary>
    Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed");
        c.GameObject = this;
        _components.Add(c);
        Game.Require().Register(c);
        if (_activeInHierarchy) Activate(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First match on this object or below, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform._children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            // An inactive node has no active descendants, so the whole branch can be skipped.
            if (!inactive && !go._activeInHierarchy) return;
            foreach (var c in go._components)
                if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var child in go.Transform._children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags on the way up.
        for (var t = Transform; t != null; t = t._parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        // Under an inactive parent, SetActive(true) changes just the own flag: the hierarchy flag
        // was false and stays false, so no hook runs until the parent is activated.
        RefreshHierarchyActive(was);
    }

    /// <summary>Recomputes the hierarchy flag after a change of own flag or parent and runs the hooks.</summary>
    internal void RefreshHierarchyActive(bool wasActive)
    {
        bool now = _activeSelf && (Transform._parent == null || Transform._parent.GameObject._activeInHierarchy);
        if (now == wasActive) return;
        Propagate(now);
    }

    void Propagate(bool active)
    {
        if (!_activeSelf && active) return; // stays hidden under its own flag
        // A hook may already have switched this node, in which case its hooks have run and must
        // not run twice.
        if (_activeInHierarchy == active) return;
        // Set before the hooks, so they see the new state and a component added by one is
        // activated by Attach, as it is missing from the copy below.
        _activeInHierarchy = active;
        var game = Game.Current;
        if (active)
        {
            foreach (var c in _components.ToArray())
            {
                // A hook that hid the object again (or an ancestor) ends this activation.
                if (_activeInHierarchy != active) return;
                if (!c.IsDestroyed) Activate(c);
            }
        }
        else
        {
            foreach (var c in _components.ToArray())
                if (c.Created && c.EnabledCalled) CallDisable(c);
            game?.Routines.StopAllOn(this);
        }
        foreach (var child in Transform._children.ToArray())
        {
            // If a hook flipped the state back, the nested Propagate has already handled the
            // children; going on would leave them at odds with this node.
            if (_activeInHierarchy != active) return;
            child.GameObject.Propagate(active);
        }
    }

    /// <summary>
    /// OnCreate runs even for a disabled component; only OnEnabled depends on Enabled.
    /// </summary>
    void Activate(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Game.Safe(c.OnCreate);
            // OnCreate may have removed the component or hidden the object. When hidden, a later
            // activation finds Created set and goes straight to OnEnabled.
            if (c.IsDestroyed || !_activeInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled) CallEnable(c);
    }

    internal void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        Game.Safe(c.OnEnabled);
        // Enabling, disabling and enabling again before the next step queues the component twice;
        // Game.RunStarts skips the second entry because Started is set by then.
        if (!c.Started) Game.Current?.QueueStart(c);
    }

    internal void CallDisable(Component c)
    {
        // Cleared before the hook, so a nested deactivation does not call OnDisabled a second
        // time.
        c.EnabledCalled = false;
        Game.Safe(c.OnDisabled);
        if (c is Behaviour b) Game.Current?.Routines.StopAll(b);
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) throw new InvalidOperationException("A transform goes only with its object");
        if (c.EnabledCalled) CallDisable(c);
        // OnDestroyed pairs with OnCreate: a component that was never activated gets neither. The
        // destroyed mark comes after the hook, so GetComponent still finds the component inside
        // it.
        if (c.Created) Game.Safe(c.OnDestroyed);
        c.IsDestroyed = true;
        _components.Remove(c);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first so their hooks still see a live parent.
        foreach (var child in Transform._children.ToArray()) child.GameObject.DestroyNow();
        foreach (var c in _components.ToArray())
        {
            // The transform is marked last, since its parent link is still needed to detach the
            // object below.
            if (c is Transform) continue;
            if (c.EnabledCalled) CallDisable(c);
            if (c.Created) Game.Safe(c.OnDestroyed);
            // Components stay in the list here; lookups pass over them by this mark, and Game
            // drops them from its hook lists by it.
            c.IsDestroyed = true;
        }
        Game.Current?.Routines.StopAllOn(this);
        if (Transform._parent != null) Transform._parent._children.Remove(Transform);
        else Scene?.RemoveRoot(this);
        Transform._parent = null;
        Transform.IsDestroyed = true;
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    /// <summary>
    /// Updates the scene reference down the tree and leaves root lists to the caller. The early
    /// return relies on children sharing their parent's scene.
    /// </summary>
    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var child in Transform._children) child.GameObject.MoveToScene(scene);
    }

    /// <summary>Keeps a top-level object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        // Given a child, this moves the whole tree it belongs to.
        var root = go.Transform.Root.GameObject;
        var game = Game.Require();
        if (root.Scene == game.PersistentScene) return;
        // Must precede MoveToScene, which overwrites the reference to the old scene.
        root.Scene?.RemoveRoot(root);
        game.PersistentScene.AddRoot(root);
        root.MoveToScene(game.PersistentScene);
    }

    public bool IsPersistent => Scene == Game.Current?.PersistentScene;

    /// <summary>Builds a copy of a template: named "&lt;name&gt;(Clone)", under <paramref name="parent"/> or at top level.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null, bool worldPositionStays = false) =>
        prefab.Instantiate(parent, worldPositionStays);

    /// <summary>Copies an object that was built from a template by building that template again.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        if (original.SourcePrefab == null)
            throw new InvalidOperationException($"{original.Name} was not built from a template and cannot be copied");
        // Runs the builder afresh, so changes made to the original since it was built are not
        // carried over.
        return original.SourcePrefab.Instantiate(parent, worldPositionStays);
    }

    /// <summary>First active component of a type among loaded scenes.</summary>
    public static T? FindFirstObjectOfType<T>() where T : class => Game.Require().FindFirst<T>();

    /// <summary>
    /// Searches the active scene before the persistent one, depth first by exact name; inactive
    /// objects and everything below them are not found.
    /// </summary>
    public static GameObject? Find(string name) => Game.Require().FindByName(name);

    public override string ToString() => Name;
}
