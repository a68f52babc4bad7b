namespace Voltpaw.Platform;

/// <summary>
/// Owns the scene graph and steps one frame in a fixed order:
/// frame pumps (input already set by the host, service callbacks), pending starts, per-frame calls (parents before
/// children, over a snapshot that structural changes during the walk do not touch), frame routines, tweens, physics
/// contacts, late calls, end-of-frame destruction. Deferred work is applied first, after the per-frame calls and
/// after the late calls. The host then reads what to draw.
/// Each thread has its own current engine, and everything game code reaches through facades and
/// <see cref="EngineLocal{T}"/> belongs to it, so engines on two threads step at once without touching each other.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] static Engine? current;
    static int localSlots;
    // The components whose type has a per-frame call, in hierarchy order. Most components have none, so the walk
    // that rebuilds these after a structural change skips the subtrees without any.
    readonly List<Component> updaters = new();
    readonly List<Component> lateUpdaters = new();
    readonly List<Component> pendingStarts = new();
    readonly List<Component> startsThisFrame = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<SceneObject> unborn = new();
    readonly List<IFramePump> pumps = new();
    bool structureDirty = true;
    int constructionDepth;
    /// <summary>The engine's values of the <see cref="EngineLocal{T}"/> keys, by slot; grows for keys made after it.</summary>
    internal object?[] Locals;

    public Engine()
    {
        Locals = new object?[Volatile.Read(ref localSlots)];
        current = this;
        Scenes = new SceneManager(this);
        Tweens = new TweenEngine();
    }

    /// <summary>The engine game code on this thread runs in: the one made or stepped last on it.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine runs on this thread: make one first.");
    public static bool HasCurrent => current != null;

    internal static int NewLocalSlot() => Interlocked.Increment(ref localSlots) - 1;

    /// <summary>Makes this the calling thread's current engine, as stepping it does (a host that shows another engine for a while).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Leaves the calling thread without a current engine if this one is it, so nothing there reaches it by accident.</summary>
    public void Release()
    {
        if (current == this) current = null;
    }

    public SceneManager Scenes { get; }
    public TweenEngine Tweens { get; }
    public InputState Input { get; } = new();
    public FrameTime Time { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    /// <summary>Scene work asked for, applied as a frame begins, after its per-frame calls and after its late calls (<see cref="DeferredWork"/>).</summary>
    public DeferredWork Deferred { get; } = new();
    public bool IsPaused { get; private set; }
    /// <summary>True while <see cref="Step"/> runs, so input that arrives inside a step can wait for the next.</summary>
    public bool IsStepping { get; private set; }
    /// <summary>True while <see cref="SetApplicationPaused"/> tells the components, so what they do then is known as its consequence.</summary>
    public bool IsApplicationPauseChanging { get; private set; }

    /// <summary>
    /// Whether the engine simulates the looks no rule waits on (particles). A verifier that draws nothing turns them
    /// off and plays the same run, only faster.
    /// </summary>
    public bool SimulatesLooks { get; set; } = true;
    /// <summary>The game asked to end (the player chose to quit); the host closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Work that runs once a frame before the per-frame calls, such as delivering service callbacks.</summary>
    public void AddPump(IFramePump pump) => pumps.Add(pump);
    public void RemovePump(IFramePump pump) => pumps.Remove(pump);

    /// <summary>Advances one frame by <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        current = this;
        IsStepping = true;
        // What was asked for between frames (a swipe the host read) plays as if done then.
        Deferred.Apply();
        Time.Advance(deltaSeconds);
        for (int i = 0; i < pumps.Count; i++) pumps[i].Pump();
        DeviceServices.DeliverPending();
        Scenes.AdvanceLoading();
        RunPendingStarts();
        RebuildUpdateOrderIfNeeded();
        for (int i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }
        Deferred.Apply();
        Routines.Advance(Time.DeltaTime);
        Tweens.Update(Time.DeltaTime);
        PhysicsWorld.Step(this);
        RebuildUpdateOrderIfNeeded();
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();
        }
        Deferred.Apply();
        FlushDestroyed();
        Input.EndFrame();
        IsStepping = false;
    }

    /// <summary>Runs <paramref name="build"/> with creation deferred: objects made inside are wired first, woken after.</summary>
    public T Construct<T>(Func<T> build)
    {
        constructionDepth++;
        T result;
        try { result = build(); }
        finally { constructionDepth--; }
        if (constructionDepth == 0) BirthAll();
        return result;
    }

    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        current = this;
        IsPaused = paused;
        IsApplicationPauseChanging = true;
        try { Broadcast(c => c.OnApplicationPause(paused)); }
        finally { IsApplicationPauseChanging = false; }
    }

    public void Quit()
    {
        current = this;
        Broadcast(c => c.OnApplicationQuit());
    }

    void Broadcast(Action<Component> call)
    {
        var snapshot = new List<Component>();
        VisitAll(snapshot.Add);
        foreach (var c in snapshot)
            if (!c.Destroyed && c.Awoken) call(c);
    }

    // ---- registration, called by scene objects and components ----

    internal void Register(SceneObject obj, Transform? parent)
    {
        if (parent != null) obj.Transform.SetParent(parent, false);
        else Scenes.AddRoot(obj);
        if (constructionDepth > 0) unborn.Add(obj);
        else Birth(obj);
    }

    internal void ComponentAdded(Component c)
    {
        if (c.FrameCalls != FrameCalls.None) StructureChanged();
        if (c.SceneObject.Born && c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    /// <summary>The per-frame lists are out of date; only changes that involve a component with per-frame calls say so.</summary>
    internal void StructureChanged() => structureDirty = true;

    void BirthAll()
    {
        // Parents are registered before their children, so births run top-down.
        var batch = unborn.ToArray();
        unborn.Clear();
        foreach (var obj in batch) obj.Born = true;
        foreach (var obj in batch)
            if (obj.Transform.Parent == null || obj.Transform.Parent.SceneObject.Born) obj.RefreshActive();
    }

    void Birth(SceneObject obj)
    {
        obj.Born = true;
        obj.RefreshActive();
    }

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            if (active) Wake(c);
            else Disable(c);
        }
        if (!active) Routines.StopOwnedBy(obj);
    }

    void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (c.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        QueueStart(c);
        if (c.EnabledSelf && !c.Enabled_Called)
        {
            c.Enabled_Called = true;
            c.OnEnable();
        }
    }

    void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        pendingStarts.Add(c);
    }

    static void Disable(Component c)
    {
        if (!c.Enabled_Called) return;
        c.Enabled_Called = false;
        c.OnDisable();
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.Destroyed || !c.SceneObject.ActiveInHierarchy || !c.Awoken) return;
        if (c.EnabledSelf) Wake(c);
        else Disable(c);
    }

    void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startsThisFrame.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startsThisFrame)
            {
                // One that went inactive or disabled is queued again when it wakes or is enabled.
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                c.Start();
            }
            startsThisFrame.Clear();
        }
    }

    void RebuildUpdateOrderIfNeeded()
    {
        if (!structureDirty) return;
        structureDirty = false;
        updaters.Clear();
        lateUpdaters.Clear();
        Scenes.VisitRoots(this);
    }

    internal void CollectForUpdate(SceneObject obj)
    {
        if (obj.FramedInSubtree == 0) return;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var calls = c.FrameCalls;
            if ((calls & FrameCalls.Update) != 0) updaters.Add(c);
            if ((calls & FrameCalls.LateUpdate) != 0) lateUpdaters.Add(c);
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectForUpdate(t.GetChild(i).SceneObject);
    }

    internal void QueueDestroy(SceneObject obj)
    {
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>Applies queued destruction now; the frame calls this at its end.</summary>
    public void FlushDestroyed()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponent(c, detach: true);
            }
            if (destroyQueue.Count > 0)
            {
                var objs = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyNow(t.GetChild(i).SceneObject);
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--) DestroyComponent(comps[i], detach: false);
        obj.IsDestroyed = true;
        obj.RefreshActive();
        Routines.StopOwnedBy(obj);
        Tweens.KillTarget(obj);
        Tweens.KillTarget(obj.Transform);
        if (t.Parent != null)
        {
            t.Parent.SceneObject.AddFramed(-obj.FramedInSubtree);
            t.Parent.Children.Remove(t);
        }
        Scenes.RemoveRoot(obj);
        if (obj.FramedInSubtree > 0) StructureChanged();
    }

    void DestroyComponent(Component c, bool detach)
    {
        if (c.Destroyed) return;
        if (c.Enabled_Called) { c.Enabled_Called = false; c.OnDisable(); }
        c.Destroyed = true;
        c.StopAllRoutines();
        Tweens.KillTarget(c);
        if (c.Awoken) c.OnDestroy();
        if (detach) c.SceneObject.RemoveComponent(c);
        if (c.FrameCalls != FrameCalls.None) StructureChanged();
    }

    // ---- queries ----

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var persistent = Scenes.PersistentRoots;
        for (int i = 0; i < persistent.Count; i++)
            if (FindIn<T>(persistent[i], includeInactive) is { } found) return found;
        var roots = Scenes.Active.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FindIn<T>(roots[i], includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        VisitAll(c =>
        {
            if (c is T t && !c.Destroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) list.Add(t);
        });
        return list;
    }

    static T? FindIn<T>(SceneObject obj, bool includeInactive) where T : class
    {
        var comps = obj.Components;
        if (includeInactive || obj.ActiveInHierarchy)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].Destroyed) return t;
        var tr = obj.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
            if (FindIn<T>(tr.GetChild(i).SceneObject, includeInactive) is { } child) return child;
        return null;
    }

    /// <summary>Every component in hierarchy order, persistent roots first, as the scene holds them now.</summary>
    void VisitAll(Action<Component> visit)
    {
        foreach (var root in Scenes.PersistentRoots) VisitTree(root, visit);
        foreach (var root in Scenes.Active.Roots) VisitTree(root, visit);
    }

    static void VisitTree(SceneObject obj, Action<Component> visit)
    {
        foreach (var c in obj.Components) visit(c);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) VisitTree(t.GetChild(i).SceneObject, visit);
    }
}

/// <summary>Once-a-frame work run before the per-frame calls.</summary>
public interface IFramePump
{
    void Pump();
}
