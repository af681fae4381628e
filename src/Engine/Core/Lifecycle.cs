/*
 * Takes components through waking, enabling, starting, per-frame calls, disabling and destruction.
 * Changes in activity or the enabled flag end in Wake or Disable, which use the flags on the
 * component to run each transition once and to keep the per-frame lists in step. Newly enabled
 * components queue for RunStarts, and the Run methods skip those not started yet, so RunStarts has
 * to come before a pass that should reach them. Callbacks go through a try/catch that logs, so one
 * failing component does not stop the others.
 */
using Engine.Platform;

namespace Engine.Core;

/// <summary>
/// Drives the component callbacks. Per-frame lists hold only components that override the callback; removed
/// entries are nulled and compacted after the pass, so adding or removing during a pass is safe.
/// </summary>
internal sealed class Lifecycle
{
    private readonly ILog _log;
    private readonly List<Component?> _update = new(1024);
    private readonly List<Component?> _fixedUpdate = new(256);
    private readonly List<Component?> _lateUpdate = new(256);
    private readonly List<Component> _pendingStart = new(256);
    private readonly List<Component> _starting = new(256);
    /// <summary>
    /// Counts nulled entries across the three per-frame lists together, not per list.
    /// </summary>
    private int _removedSinceCompact;

    public Lifecycle(ILog log)
    {
        _log = log;
    }

    /// <summary>
    /// On an inactive object nothing happens yet; ActiveChanged wakes the component later.
    /// </summary>
    public void ComponentAdded(Component c)
    {
        if (c.SceneObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    public void ActiveChanged(SceneObject obj, bool active)
    {
        IReadOnlyList<Component> list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (active)
            {
                Wake(c);
            }
            else
            {
                Disable(c);
            }
        }
    }

    public void RefreshEnabled(Component c)
    {
        if (c.IsActiveAndEnabled)
        {
            Wake(c);
        }
        else
        {
            Disable(c);
        }
    }

    private void Wake(Component c)
    {
        if (c.Destroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (!c.Awoken)
        {
            // Set before the call, so a Wake triggered from inside Awake cannot run Awake a second
            // time. Awake does not depend on Enabled; only the block below does.
            c.Awoken = true;
            Invoke(c, static x => x.CallAwake(), "Awake");
            // Awake may have destroyed the component or deactivated its object, in which case
            // OnEnable must not follow.
            if (c.Destroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled && !c.EnabledCalled)
        {
            // Flag and registration precede OnEnable, so a component that disables itself there is
            // found enabled and is unregistered properly.
            c.EnabledCalled = true;
            Register(c);
            Invoke(c, static x => x.CallOnEnable(), "OnEnable");
        }
    }

    private void Disable(Component c)
    {
        // OnDisable only ever pairs with an earlier enable, so repeated calls do nothing.
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        Unregister(c);
        Invoke(c, static x => x.CallOnDisable(), "OnDisable");
    }

    public void Destroy(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        // Disabling comes first so that OnDisable precedes OnDestroy. OnDestroy is skipped for a
        // component that never woke, while ReleaseOwned runs either way.
        Disable(c);
        c.Destroyed = true;
        if (c.Awoken)
        {
            Invoke(c, static x => x.CallOnDestroy(), "OnDestroy");
        }

        Invoke(c, static x => x.ReleaseOwned(), "Dispose");
    }

    private void Register(Component c)
    {
        // Disabling leaves the entry in the pending list, so a component toggled before its first
        // Start can be queued twice; RunStarts filters that out.
        if (!c.Started)
        {
            _pendingStart.Add(c);
        }

        if ((c.Hooks & ComponentHooks.Update) != 0)
        {
            _update.Add(c);
        }

        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(c);
        }

        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdate.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        if ((c.Hooks & ComponentHooks.Update) != 0)
        {
            NullOut(_update, c);
        }

        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
        {
            NullOut(_fixedUpdate, c);
        }

        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
        {
            NullOut(_lateUpdate, c);
        }
    }

    private void NullOut(List<Component?> list, Component c)
    {
        int i = list.LastIndexOf(c);
        if (i >= 0)
        {
            // Nulling instead of removing keeps the indices of a running pass valid. A component
            // enabled again is appended as a new entry at the end.
            list[i] = null;
            _removedSinceCompact++;
        }
    }

    /// <summary>Start for every component enabled since the last call, in the order they were enabled.</summary>
    public void RunStarts()
    {
        // Components enabled by a Start land in the pending list and are handled by another round
        // of this loop, within the same call. The separate working list keeps that from disturbing
        // the iteration.
        while (_pendingStart.Count > 0)
        {
            _starting.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _starting.Count; i++)
            {
                Component c = _starting[i];
                // Skips duplicates and components disabled since they were queued; the latter are
                // queued again by Register when next enabled.
                if (!c.Started && c.IsActiveAndEnabled)
                {
                    c.Started = true;
                    Invoke(c, static x => x.CallStart(), "Start");
                }
            }

            _starting.Clear();
        }
    }

    public void RunFixedUpdate() => Run(_fixedUpdate, ComponentHooks.FixedUpdate);

    public void RunUpdate() => Run(_update, ComponentHooks.Update);

    public void RunLateUpdate() => Run(_lateUpdate, ComponentHooks.LateUpdate);

    private void Run(List<Component?> list, ComponentHooks hook)
    {
        int count = list.Count; // components enabled during the pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c is null || !c.Started)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case ComponentHooks.Update:
                        c.CallUpdate();
                        break;
                    case ComponentHooks.FixedUpdate:
                        c.CallFixedUpdate();
                        break;
                    default:
                        c.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                // A component that throws stays registered and is called again in the next pass.
                LogException(c, hook.ToString(), e);
            }
        }

        // Waiting for more than 64 removals spreads the cost of scanning all three lists; until
        // then the null entries are just skipped.
        if (_removedSinceCompact > 64)
        {
            Compact();
        }
    }

    /// <summary>
    /// Shifts indices, so it must not run while one of the lists is being iterated.
    /// </summary>
    public void Compact()
    {
        _update.RemoveAll(static c => c is null);
        _fixedUpdate.RemoveAll(static c => c is null);
        _lateUpdate.RemoveAll(static c => c is null);
        _removedSinceCompact = 0;
    }

    private void Invoke(Component c, Action<Component> callback, string name)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            LogException(c, name, e);
        }
    }

    private void LogException(Component c, string phase, Exception e) =>
        _log.Error($"{c.GetType().Name}.{phase} on '{c.SceneObject.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
