/*
 * Keeps a tree of scene objects whose lifecycle calls follow one derived state: a node is active
 * in the hierarchy when it and its ancestors are active and undestroyed and the topmost one has a
 * host. SetActive and SetParent compare that state before and after a change and walk the subtree
 * only when it flips. Each node also counts the nodes below it that need frame calls, and changes
 * to that count travel up the parent chain. World transforms are not stored but computed through
 * the parents on each read. Destroy queues nodes on a static list, which FlushDestroyed works
 * through.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;

namespace QuizClient.Platform.Scene;

/// <summary>
/// A scene object: a node of the tree with a transform, an active flag and the calls the engine makes.
/// Subclasses override the calls they need; what an engine would attach beside it is a field of the subclass.
/// </summary>
public class Node
{
    /// <summary>
    /// List order is sibling order. Code that changes the list must also null childArray, or later
    /// walks use the old children.
    /// </summary>
    private readonly List<Node> children = new();
    // The children as they were at the last change: frames walk it without copying, and a change mid-walk makes a new one.
    private Node[]? childArray;
    private Node? parent;
    private bool active = true;
    private bool enabledFlag = true;
    /// <summary>
    /// Set once and not cleared, so Awake runs a single time however often the node is reactivated.
    /// </summary>
    private bool awoken;
    private bool started;
    /// <summary>
    /// Records that OnEnable has been called without a matching OnDisable, which keeps the two
    /// calls strictly paired.
    /// </summary>
    private bool enabledCalled;
    /// <summary>
    /// Set only by a Destroy without delay, so a node waiting on a delayed Destroy can still be
    /// queued for an earlier end.
    /// </summary>
    private bool destroyScheduled;
    // How many nodes of this subtree the frame must call: itself until it has started or when its type has a
    // per-frame call, and the active children's counts. The frame walks past a subtree that has none.
    private int ticking = 1;
    /// <summary>
    /// Whether this node's own 1 is included in ticking. It begins true so that the frame reaches
    /// the node to run Start.
    /// </summary>
    private bool selfTicking = true;

    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    public Node() : this(null) { }

    public Node(string? name)
    {
        this.name = name ?? GetType().Name;
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    /// <summary>
    /// Read only on the topmost node of a tree, so a value on a node that has a parent has no
    /// effect.
    /// </summary>
    internal Host? HostBound { get; set; }

    /// <summary>Raised when the node joins or leaves the active live tree; attachments (animators, colliders) follow it.</summary>
    internal event Action<bool>? ActiveInHierarchyChanged;

    /// <summary>The host whose live tree holds this node, or none while detached.</summary>
    public Host? Host
    {
        get
        {
            var n = this;
            while (n.parent != null) n = n.parent;
            return n.HostBound;
        }
    }

    public bool IsDestroyed { get; private set; }
    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;
    public int childCount => children.Count;
    public Node GetChild(int index) => children[index];
    internal Node[] ChildSnapshot() => childArray ??= children.Count == 0 ? [] : children.ToArray();

    public bool activeSelf => active;
    /// <summary>
    /// Recurses to the top on each read. A detached tree has no HostBound there, so its nodes are
    /// inactive whatever their own flags say.
    /// </summary>
    public bool activeInHierarchy => active && !IsDestroyed && (parent == null ? HostBound != null : parent.activeInHierarchy);
    /// <summary>
    /// Unlike activeInHierarchy, this stays true for a switched-off node in a hosted tree.
    /// </summary>
    public bool IsLive => Host != null && !IsDestroyed;

    /// <summary>A disabled node skips its own per-frame calls; its children still run.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            // Outside the active tree only the flag changes; PropagateActivate reads it later and
            // makes the OnEnable call then.
            if (!activeInHierarchy) return;
            if (value) CallEnable(); else CallDisable();
        }
    }

    public bool isActiveAndEnabled => enabledFlag && activeInHierarchy;

    // ---- engine calls -------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Whether the frame must walk into this subtree to reach a node with a per-frame call.</summary>
    internal bool HasTicking => ticking > 0;

    internal void RunStartAndUpdate()
    {
        // A disabled node leaves before started is set, so it stays in the ticking count and still
        // gets its Start once enabled.
        if (!enabledFlag || IsDestroyed) return;
        if (!started)
        {
            // Set before Start runs, so a failing Start is not repeated on the next frame.
            started = true;
            // A type without per-frame calls drops out of the count here: a lone node goes from 1
            // to 0 and later frames can pass it by.
            if (!FrameCalls.Of(GetType())) SetSelfTicking(false);
            Start();
            // Start may destroy or deactivate its own node, and Update must not follow then.
            if (IsDestroyed || !activeInHierarchy) return;
        }
        Update();
    }

    internal void RunLateUpdate()
    {
        // Requiring started means a node that joins in mid-frame gets no LateUpdate before its
        // first Start.
        if (enabledFlag && started && !IsDestroyed) LateUpdate();
    }

    internal void RunFixedUpdate()
    {
        if (enabledFlag && started && !IsDestroyed) FixedUpdate();
    }

    private void SetSelfTicking(bool value)
    {
        if (selfTicking == value) return;
        selfTicking = value;
        AddTicking(value ? 1 : -1);
    }

    /// <summary>Adds to this subtree's count and to every ancestor's up to the first inactive node, whose parent does not count it.</summary>
    private void AddTicking(int delta)
    {
        if (delta == 0) return;
        for (var n = this; n != null; n = n.parent)
        {
            n.ticking += delta;
            // The inactive node takes the delta itself before the walk stops. Its count therefore
            // stays right, and SetActive can later hand the whole sum to the parent: an inactive
            // node with three ticking nodes adds 3 when switched on.
            if (!n.active) break;
        }
    }

    /// <summary>Which node types have a per-frame call of their own (Update, LateUpdate or FixedUpdate).</summary>
    private static class FrameCalls
    {
        /// <summary>
        /// Reflection runs once or so per type; the answer cannot change afterwards, so it is kept.
        /// </summary>
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> known = new();

        public static bool Of(Type type) => known.GetOrAdd(type, static t => Overrides(t, nameof(Update)) || Overrides(t, nameof(LateUpdate)) || Overrides(t, nameof(FixedUpdate)));

        private static bool Overrides(Type type, string name)
        {
            // Looks at each class between the type and Node, so an override inherited from a
            // middle class counts. The base definition test leaves out a method that merely hides
            // Update with new, since the virtual call would not reach it.
            for (var t = type; t != null && t != typeof(Node); t = t.BaseType)
                foreach (var m in t.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(Node)) return true;
            return false;
        }
    }

    // ---- tree ---------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (active == value) return;
        // Must be read before the flag changes, because it depends on that flag.
        var wasActive = activeInHierarchy;
        // The parent's chain counts this subtree only while it is active.
        parent?.AddTicking(value ? ticking : -ticking);
        active = value;
        var isActive = activeInHierarchy;
        // Under an inactive ancestor the result is false both times, so switching the flag there
        // makes no lifecycle calls.
        if (wasActive == isActive) return;
        if (isActive) PropagateActivate(); else PropagateDeactivate();
    }

    /// <summary>Adds a child; keeps its local transform unless <paramref name="worldPositionStays"/>.</summary>
    public T AddChild<T>(T child, bool worldPositionStays = false) where T : Node
    {
        child.SetParent(this, worldPositionStays);
        return child;
    }

    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        // A cycle would make the upward walks, such as Host and WorldMatrix, run without end.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A node cannot become its own descendant.");

        // Taken while the old parent is still linked, because WorldMatrix is computed through it.
        var world = worldPositionStays ? WorldMatrix : default;
        var wasActive = activeInHierarchy;
        parent?.RemoveChildEntry(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.childArray = null;
            if (active) newParent.AddTicking(ticking);
        }
        // The transform is restored before the lifecycle calls below, so Awake and OnEnable see
        // the final pose.
        if (worldPositionStays) SetWorldMatrix(world);

        // A move between two active parents leaves the state unchanged, so neither OnDisable nor
        // OnEnable runs.
        var isActive = activeInHierarchy;
        if (!wasActive && isActive) PropagateActivate();
        else if (wasActive && !isActive) PropagateDeactivate();
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // The index applies after removal: in A, B, C, moving A to 1 gives B, A, C. Clamping sends
        // int.MaxValue to the end. The parent stays the same, so no count changes.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.childArray = null;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    private void RemoveChildEntry(Node child)
    {
        // A child that is no longer listed is ignored, so its count cannot be subtracted twice.
        // Resetting the child's parent is left to the caller.
        if (!children.Remove(child)) return;
        childArray = null;
        if (child.active) AddTicking(-child.ticking);
    }

    private void PropagateActivate()
    {
        if (IsDestroyed) return;
        if (!awoken)
        {
            awoken = true;
            Host?.Guard(Awake);
            // Awake may have destroyed, deactivated or moved this node, in which case OnEnable and
            // the children must be left alone.
            if (IsDestroyed || !activeInHierarchy) return;
        }
        if (enabledFlag) CallEnable();
        ActiveInHierarchyChanged?.Invoke(true);
        // Parents wake before their children. A child added during this node's Awake or OnEnable
        // was already activated by SetParent and is met again here; awoken and enabledCalled keep
        // its calls from repeating. The active state is tested for each child because a sibling's
        // callback may switch this node off.
        foreach (var child in ChildSnapshot())
            if (child.active && activeInHierarchy) child.PropagateActivate();
    }

    private void PropagateDeactivate()
    {
        // Children are disabled before their parent, the reverse of activation.
        foreach (var child in ChildSnapshot())
            if (child.active) child.PropagateDeactivate();
        if (enabledFlag) CallDisable();
        ActiveInHierarchyChanged?.Invoke(false);
    }

    private void CallEnable()
    {
        // Reached twice when Awake sets enabled to false and back to true: the setter has then
        // already made the call.
        if (enabledCalled) return;
        enabledCalled = true;
        Host?.Guard(OnEnable);
    }

    private void CallDisable()
    {
        if (!enabledCalled) return;
        // Cleared before OnDisable runs, so a callback that disables the node again does not
        // re-enter.
        enabledCalled = false;
        // Disabling the node is enough to stop its routines, while CancelAll is called only on
        // destruction.
        Host?.Scheduler.StopRoutines(this);
        var host = Host;
        // SetParent changes the link before the walk, so a node just detached may have no host
        // left; OnDisable is then called directly.
        if (host != null) host.Guard(OnDisable); else OnDisable();
    }

    /// <summary>First descendant (depth first) with that name; a path "a/b" walks children by name.</summary>
    public Node? Find(string path)
    {
        if (path.Contains('/'))
        {
            Node? current = this;
            foreach (var part in path.Split('/'))
            {
                // Each part takes the first child of that name and does not go back: with two
                // children "a", only the first is searched for "b".
                current = current?.children.FirstOrDefault(c => c.name == part);
                if (current == null) return null;
            }
            return current;
        }
        // A match deep under an earlier child beats a direct child listed later. Inactive nodes
        // are searched too.
        foreach (var child in children)
        {
            if (child.name == path) return child;
            var found = child.Find(path);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var child in children)
        {
            // Skipping an inactive child skips everything below it, even nodes whose own flag is
            // on. The starting node itself is not tested.
            if (!includeInactive && !child.activeSelf) continue;
            if (child is T t) return t;
            var found = child.FindInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindAllInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    private static void Collect<T>(Node node, List<T> into, bool includeInactive) where T : class
    {
        foreach (var child in node.children)
        {
            if (!includeInactive && !child.activeSelf) continue;
            // A node is added before its descendants, so the list is in depth-first sibling order.
            if (child is T t) into.Add(t);
            Collect(child, into, includeInactive);
        }
    }

    public T? FindInParents<T>() where T : class
    {
        for (var p = parent; p != null; p = p.parent)
            if (p is T t) return t;
        return null;
    }

    /// <summary>Finds a live node by name in the current host's scene (persistent objects included).</summary>
    public static Node? FindByName(string name)
    {
        var host = Hosting.Host.Current;
        if (host == null) return null;
        // Persistent objects win over scene objects of the same name. Inactive nodes can be found
        // here, whereas FindObjectOfType skips them.
        return host.PersistentRoot.Find(name) ?? host.Root.Find(name);
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        var host = Hosting.Host.Current;
        return host == null ? null : host.PersistentRoot.FindInChildren<T>(false) ?? host.Root.FindInChildren<T>(false);
    }

    // ---- templates ----------------------------------------------------------------------

    /// <summary>Builds a fresh copy from a template and places it under the parent (or the scene root).</summary>
    public static T Instantiate<T>(Func<T> template, Node? parent = null, bool worldPositionStays = false) where T : Node
    {
        // A template that builds a detached node triggers no Awake until SetParent links it to an
        // active tree. With no parent and no current host, such a node stays detached.
        var node = template();
        var target = parent ?? Hosting.Host.Current?.Root;
        node.SetParent(target, worldPositionStays);
        return node;
    }

    /// <summary>Keeps a top-level node across scene loads.</summary>
    public static void DontDestroyOnLoad(Node node)
    {
        var host = node.Host ?? Hosting.Host.Current;
        if (host == null) return;
        // Climbs to the ancestor directly under one of the roots, so asking for a nested node
        // moves its whole top-level tree.
        var top = node;
        while (top.parent != null && top.parent != host.Root && top.parent != host.PersistentRoot) top = top.parent;
        top.SetParent(host.PersistentRoot, true);
    }

    // ---- destroy ------------------------------------------------------------------------

    private static readonly List<(Node node, float due)> pendingDestroy = new();

    /// <summary>Destroys at the end of the frame (or after a delay in game time).</summary>
    public static void Destroy(Node? node, float delay = 0f)
    {
        // A repeated undelayed request is dropped; after a delayed one, both entries may be queued
        // and the earlier one takes effect.
        if (node == null || node.IsDestroyed || node.destroyScheduled) return;
        node.destroyScheduled = delay <= 0;
        // At time 10 a delay of 2 is due at 12. A negative delay counts as zero.
        pendingDestroy.Add((node, Time.time + Math.Max(0, delay)));
    }

    public static void DestroyImmediate(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        node.DestroyTreeNow();
    }

    internal static void FlushDestroyed(Host host)
    {
        if (pendingDestroy.Count == 0) return;
        // Due entries are copied and removed before any callback runs, so an OnDestroy that calls
        // Destroy can add to the list without disturbing the loop; its entry waits for the next
        // flush.
        var due = pendingDestroy.Where(p => p.due <= Time.time).ToList();
        pendingDestroy.RemoveAll(p => p.due <= Time.time);
        // An earlier entry may have destroyed this node already, as its ancestor or through a
        // duplicate request.
        foreach (var (node, _) in due)
            if (!node.IsDestroyed) node.DestroyTreeNow();
    }

    internal void DestroyTreeNow()
    {
        if (IsDestroyed) return;
        // Runs while the subtree is still linked, so its OnDisable calls come before the first
        // OnDestroy and can still reach the host.
        if (activeInHierarchy) PropagateDeactivate();
        DestroyRecursive();
        // Only the top of the subtree is unlinked. Descendants keep their parent links and are
        // marked by IsDestroyed.
        parent?.RemoveChildEntry(this);
        parent = null;
    }

    private void DestroyRecursive()
    {
        // Children go first, so a parent's OnDestroy finds its children already marked destroyed.
        foreach (var child in ChildSnapshot()) child.DestroyRecursive();
        var host = Host;
        host?.Scheduler.CancelAll(this);
        // A node that never became active had no Awake and therefore gets no OnDestroy.
        if (awoken)
        {
            if (host != null) host.Guard(OnDestroy); else OnDestroy();
        }
        // Set last, so IsDestroyed still reads false inside the node's own OnDestroy.
        IsDestroyed = true;
    }

    public void DestroyChildren()
    {
        foreach (var child in ChildSnapshot()) child.DestroyTreeNow();
    }

    // ---- delayed calls and routines ------------------------------------------------------

    private Scheduler Sched => (Host ?? Hosting.Host.Current ?? throw new InvalidOperationException("No host is running.")).Scheduler;

    /// <summary>
    /// Scheduling from a detached node falls back to the current host and throws if there is none.
    /// Cancelling and querying use only the node's own host, so without one they do nothing or
    /// return false.
    /// </summary>
    public void Invoke(Action method, float delay) => Sched.Invoke(this, method, delay, -1);
    public void InvokeRepeating(Action method, float delay, float rate) => Sched.Invoke(this, method, delay, rate);
    public void CancelInvoke(Action method) => Host?.Scheduler.CancelInvoke(this, method);
    public void CancelInvoke() => Host?.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(Action method) => Host?.Scheduler.IsInvoking(this, method) ?? false;
    public bool IsInvoking() => Host?.Scheduler.IsInvoking(this, null) ?? false;

    /// <summary>Starts a routine owned by this node; it runs to its first wait at once, like an engine's coroutine.</summary>
    public Routine StartRoutine(IEnumerator routine) => Sched.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Host?.Scheduler.StopRoutines(this);

    // ---- transform ----------------------------------------------------------------------

    public Vector3 localPosition { get => localPositionValue; set => localPositionValue = value; }
    public Quaternion localRotation { get => localRotationValue; set => localRotationValue = value; }
    public Vector3 localScale { get => localScaleValue; set => localScaleValue = value; }

    public Vector3 localEulerAngles
    {
        // Angles are rebuilt from the quaternion, so a written z of -30 reads back as about 330.
        get => MathUtil.ToEuler(localRotationValue);
        set => localRotationValue = MathUtil.FromEuler(value);
    }

    /// <summary>Scale, then rotation, then translation. Built in place: scaling a rotation's rows and setting its
    /// translation is what multiplying the three matrices gives, without the two products.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(localRotationValue);
            var s = localScaleValue;
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.Translation = localPositionValue;
            return m;
        }
    }

    /// <summary>
    /// Numerics matrices act on row vectors, so the left factor applies first: local, then parent.
    /// </summary>
    public Matrix4x4 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector3 position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent == null) { localPositionValue = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            // Under an unrotated parent at x = 10 with scale 2, a world x of 14 is stored as local
            // 2.
            localPositionValue = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        // Quaternion products apply the right factor first, so the parent stands on the left,
        // opposite to the order in WorldMatrix.
        get => parent == null ? localRotationValue : Quaternion.Normalize(parent.rotation * localRotationValue);
        set => localRotationValue = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation: a child turned 90 degrees about z under scale
    /// (2, 1, 1) still reports (2, 1, 1), though its own y axis is the one stretched.
    /// </summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : localScaleValue * parent.lossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Moves along the parent's axes; the node's own rotation plays no part.
    /// </summary>
    public void Translate(Vector3 delta) => localPositionValue += delta;

    private void SetWorldMatrix(Matrix4x4 world)
    {
        var local = world;
        if (parent != null)
        {
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            // World is local times parent, so multiplying by the parent's inverse on the right
            // leaves local.
            local = world * inv;
        }
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            localScaleValue = s;
            localRotationValue = r;
            localPositionValue = t;
        }
        else
        {
            // A matrix that cannot be split, such as a sheared one, yields only its translation;
            // the old local scale and rotation stay.
            localPositionValue = local.Translation;
        }
    }

    public override string ToString() => $"{GetType().Name}({name})";
}
