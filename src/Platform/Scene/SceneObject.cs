/*
 * Implements a node of the scene tree, holding local transform values, an active flag, children
 * and components. A root sits in its scene's root list and a child in its parent's list, so each
 * move takes the object out of one list before it enters another. World position, rotation and
 * scale are not stored but worked out on each read by going up the parents. The object's own flag
 * is kept apart from ActiveInHierarchy, which also depends on the parents; when the combined state
 * changes, Engine.PropagateActive is told. Attaching components and destroying things is likewise
 * passed on to the current engine.
 */
using System.Numerics;

namespace Platform;

/// <summary>
/// An object of a scene: a name, an active flag, a place in the hierarchy, a transform and a
/// list of components. Created in the engine's current scene (or under a parent).
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// List order is sibling order, and the searches below follow it, so reordering siblings can
    /// change which match is found first.
    /// </summary>
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new(2);
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        Name = name;
        var engine = Engine.RequireCurrent();
        if (parent != null)
        {
            // A child takes over its parent's scene and active state, so one made under an
            // inactive parent starts out inactive although its own flag is true.
            Scene = parent.Scene;
            Parent = parent;
            parent.children.Add(this);
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            Scene = engine.Scenes.TargetScene;
            Scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    public string Name { get; set; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "";

    public Scene Scene { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>This object's place in its scene's root list while it is a root; -1 otherwise.</summary>
    internal int RootSlot = -1;

    /// <summary>The template this object was made from, if any; copying the object re-runs it.</summary>
    public Template? Template { get; internal set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>
    /// World position, reached through the parent's transform. With an unrotated parent at (10,0,0)
    /// of scale 2, a local (1,0,0) reads as (12,0,0), and setting (14,0,0) stores a local (2,0,0).
    /// </summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The local rotation applies first and the parent's after it. The order of the factors
        // matters, and the setter undoes the parent's part by multiplying with its inverse on the
        // left.
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => localRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>
    /// Multiplies axis by axis and takes no account of rotations between the levels.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// Scales the point, then rotates it, then moves it. InverseTransformPoint undoes these steps
    /// in the opposite order, so the two must be changed together.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // a root left as it was made (the pools' holders, which every enemy and shot hangs from)
        // moves nothing. Its position must be +0 to the bit: then adding it, as the full sum does,
        // gives the same result to the bit, zeros' signs included.
        if (Parent == null && IsPositiveZero(localPosition) && localScale == Vector3.One && localRotation.IsIdentity)
        {
            // The addition is not idle: it turns a -0 coordinate into +0, as the full sum below
            // does.
            return Vector3.Zero + local;
        }

        return Position + Vector3.Transform(local * LossyScale, Rotation);
    }

    /// <summary>
    /// Joins the bits of all three numbers, so a single set bit fails the test. A plain comparison
    /// with zero would let -0 through, whose sign bit is set.
    /// </summary>
    private static bool IsPositiveZero(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X) | BitConverter.SingleToInt32Bits(v.Y) | BitConverter.SingleToInt32Bits(v.Z)) == 0;

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var rel = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        // An axis with zero scale gives 0 in place of an infinity or NaN. The point's coordinate
        // on that axis cannot be recovered, so it does not survive a round trip.
        return new Vector3(
            scale.X == 0 ? 0 : rel.X / scale.X,
            scale.Y == 0 ? 0 : rel.Y / scale.Y,
            scale.Z == 0 ? 0 : rel.Z / scale.Z);
    }

    /// <summary>
    /// A root knows its slot and is checked directly once holes are closed; a child is searched for
    /// in its parent's list, which takes longer the more siblings it has.
    /// </summary>
    public int SiblingIndex => Parent == null ? Scene.IndexOfRoot(this) : Parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.children.Add(this);
        }
        else
        {
            // Removal must come first: it finds the old entry by RootSlot, which AddRoot
            // overwrites.
            Scene.RemoveRoot(this);
            Scene.AddRoot(this);
        }
    }

    public void SetAsFirstSibling()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.children.Insert(0, this);
        }
        else
        {
            Scene.RemoveRoot(this);
            // Renumbers the roots behind it, so this costs more in a scene with many roots than
            // moving to the end does.
            Scene.InsertRoot(0, this);
        }
    }

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        var parentActive = Parent == null || Parent.ActiveInHierarchy;
        var now = value && parentActive;
        // Under an inactive parent only the own flag changes here. It takes effect once the
        // parents are active, so SetActive(true) there leaves ActiveInHierarchy false and tells
        // the engine nothing.
        if (now != ActiveInHierarchy)
        {
            Engine.RequireCurrent().PropagateActive(this, now);
        }
    }

    /// <summary>Moves the object under another parent (or to the scene root), keeping its world position
    /// when <paramref name="keepWorldPosition"/> is true.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        // Climbs from the new parent to its root. Meeting this object on the way, or at the very
        // start, would close a loop and make each walk up the parents endless.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
            }
        }

        // Read before the move, because both getters go through the present Parent.
        var world = Position;
        var worldRotation = Rotation;
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            // Descendants carry their own Scene value, so a move between scenes has to update the
            // whole subtree.
            if (parent.Scene != Scene)
            {
                SetSceneRecursive(parent.Scene);
            }
        }
        else
        {
            // Scene is unchanged here, so the object becomes a root of the scene it was already
            // in, which need not be the active one.
            Scene.AddRoot(this);
        }

        // Only position and rotation are restored. LocalScale stays as it is, so the world size
        // can change with the parent; without this step the local values stay and the object moves
        // with its new parent.
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }

        // The new parent may differ in active state, so an object can be switched on or off just
        // by moving it.
        var now = activeSelf && (parent == null || parent.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            Engine.RequireCurrent().PropagateActive(this, now);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)Engine.RequireCurrent().AttachComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a component type", nameof(type));
        }

        // A non-public parameterless constructor will do; a type with none makes CreateInstance
        // throw.
        var component = (Component?)Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"could not create '{type.FullName}'");
        return Engine.RequireCurrent().AttachComponent(this, component);
    }

    /// <summary>
    /// Returns the first live match in list order. T may also be an interface or base class, since
    /// the test is by type compatibility.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The `!` only quiets the compiler: `component` is null when the method returns false.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Adds to `results` without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree in one list. A caller reusing a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Looks at this object first, then goes through each child's subtree in turn. Unless inactive
    /// objects are included, an inactive one ends the search of its branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts with this object itself and passes through inactive parents as well.
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/', inactive ones included.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        // Each part is matched against direct children only, and the first match is final. If two
        // children are named A and only the second holds B, the path A/B gives null.
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
            {
                if (c.Name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The first descendant with this name at any depth, inactive ones included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        // Goes through one child's whole subtree before the next sibling, so a deep match under
        // the first child wins over a direct second child. This object's own name is not tested.
        foreach (var c in children)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c.Name == name)
            {
                return c;
            }

            var deeper = c.FindDescendant(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>The first active object of that name in any loaded scene.</summary>
    public static SceneObject? Find(string name) => Engine.RequireCurrent().Scenes.FindObject(name, includeInactive: false);

    public static SceneObject? FindIncludingInactive(string name) => Engine.RequireCurrent().Scenes.FindObject(name, includeInactive: true);

    public static T? FindFirstComponent<T>()
        where T : class => Engine.RequireCurrent().Scenes.FindComponent<T>();

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            Engine.RequireCurrent().QueueDestroy(obj);
        }
    }

    /// <summary>
    /// Acts before it returns, so a caller looping over live children or roots should walk a copy,
    /// as SceneManager.Unload does.
    /// </summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            Engine.RequireCurrent().DestroyNow(obj);
        }
    }

    /// <summary>Takes one component off its object at once: it is disabled, told it is destroyed, and removed.</summary>
    public static void DestroyComponent(Component? component)
    {
        if (component != null && !component.IsDestroyed)
        {
            Engine.RequireCurrent().DestroyComponentNow(component);
        }
    }

    /// <summary>Keeps the object (a root object) alive when another scene is loaded in place of its own.</summary>
    public static void KeepAcrossSceneLoads(SceneObject obj)
    {
        // Climbs to the root, so passing a child keeps its entire tree, siblings included.
        var root = obj;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        var persistent = Engine.RequireCurrent().Scenes.PersistentScene;
        if (root.Scene == persistent)
        {
            return;
        }

        // Must run while root.Scene still names the old scene; after the switch, the old root list
        // would keep its entry.
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(persistent);
        persistent.AddRoot(root);
    }

    public static SceneObject Instantiate(Template template, SceneObject? parent = null) => template.Instantiate(parent);

    public static SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null)
    {
        var o = template.Instantiate(parent);
        // This is a world position, set after the template has run, so code run by the template
        // does not see it yet.
        o.Position = position;
        return o;
    }

    /// <summary>A copy of an object that was made from a template: the template runs again.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        // Only the template is used: changes made to `original` since its creation do not carry
        // over to the copy.
        var template = original.Template
            ?? throw new InvalidOperationException($"'{original.Name}' was not made from a template and cannot be copied");
        return template.Instantiate(parent);
    }

    public override string ToString() => Name;

    internal List<Component> ComponentList => components;

    internal List<SceneObject> ChildList => children;

    /// <summary>
    /// Sets this one flag only; children and components are not told.
    /// </summary>
    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    /// <summary>
    /// Takes the object out of the list that holds it, and leaves its own children attached.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    /// <summary>
    /// Keeps a subtree's Scene values equal. Root lists are not touched, so the caller has to
    /// update those.
    /// </summary>
    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in children)
        {
            c.SetSceneRecursive(scene);
        }
    }
}
