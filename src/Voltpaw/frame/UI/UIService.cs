using LegacyFramework;
using Orvane.Debugger;
using Orvane.System;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.UI;

/// <summary>UI containers by name, and a task manager stepped once a frame (as a service, by the locator).</summary>
public sealed class UIService : Component, IService, IManualUpdatable
{
    public readonly Dictionary<string, UIContainer> UIContainers = new(StringComparer.Ordinal);
    public TaskManager taskManager = null!;

    protected internal override void Awake()
    {
        LoadAllUIs();
        taskManager = new TaskManager();
    }

    public void ManualUpdate() => taskManager.ManualUpdate();

    /// <summary>Adds every container the engine knows, active or not, under a name not yet taken (the first found stays).</summary>
    public void LoadAllUIs()
    {
        foreach (var container in SceneObject.Engine.FindObjectsOfType<UIContainer>(includeInactive: true))
            UIContainers.TryAdd(container.Name, container);
    }

    public T? GetUI<T>(string id) where T : UIContainer
    {
        if (UIContainers.TryGetValue(id, out var container)) return (T)container;
        DebugLog.Log(Color.Red, "UIContainer(id: {0}) is not exist.", id);
        return null;
    }

    public void RemoveUI(string id)
    {
        if (!UIContainers.TryGetValue(id, out var container))
            DebugLog.Log(Color.Red, "UIContainer(id: {0}) is not exist.", id);
        else if (container.isDontDestroy)
            DebugLog.Log(Color.Red, "UIContainer(id: {0}) is not destroyable.", id);
        else
        {
            SceneObject.Destroy(container);
            UIContainers.Remove(id);
        }
    }

    public void RemoveUIs()
    {
        foreach (var (id, container) in UIContainers.ToArray())
        {
            if (container.isDontDestroy) continue;
            SceneObject.Destroy(container);
            UIContainers.Remove(id);
        }
    }

    public void RefreshUIs()
    {
        RemoveUIs();
        LoadAllUIs();
    }
}
