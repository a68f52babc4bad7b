using Orvane.Audio;
using Orvane.Debugger;
using Orvane.Transition;
using Orvane.UI;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.System;

/// <summary>
/// Start-up of the framework: one persistent object with the application manager, the debug and screen logs, and a
/// service management that registers the framework services.
/// </summary>
public static class GameBoot
{
    /// <summary>The services every scene may call by name.</summary>
    public static readonly string[] FrameworkServices =
    [
        typeof(DelegateFactory).AssemblyQualifiedName!,
        typeof(UIService).AssemblyQualifiedName!,
        typeof(AudioPlayer).AssemblyQualifiedName!,
    ];

    /// <summary>
    /// Builds the framework once per engine; call it before the first scene loads. With <paramref name="debugLogToFile"/>
    /// the debug log's lines go to the game's log file (see <see cref="DebugLogFile.IsRequested"/>).
    /// </summary>
    public static AppManager Start(bool debugLogToFile, params string[] extraServices)
    {
        if (MonoSingleton<AppManager>.HasInstance) return AppManager.Instance;
        return Engine.Current.Construct(() =>
        {
            var root = new SceneObject("Framework");
            var app = root.AddComponent<AppManager>();
            new SceneObject(nameof(DebugLog), root.Transform).AddComponent<DebugLog>();
            new SceneObject(nameof(ScreenLog), root.Transform).AddComponent<ScreenLog>();
            if (debugLogToFile) new SceneObject(nameof(DebugLogFile), root.Transform).AddComponent<DebugLogFile>();
            new SceneObject(nameof(ServiceLocator)).AddComponent<ServiceLocator>();
            var services = new SceneObject(nameof(ServiceManagement), root.Transform).AddComponent<ServiceManagement>();
            services.registerOnAwakeFullNames = [.. FrameworkServices, .. extraServices];
            SceneObject.DontDestroyOnLoad(root);
            return app;
        });
    }

    /// <summary>Changes scene behind the transition screen <paramref name="makeScreen"/> builds.</summary>
    public static void ChangeScene(string sceneName, Func<TransitionScreen> makeScreen)
    {
        var app = AppManager.Instance;
        if (app.IsLoadingScene) return;
        app.ChangeScene(sceneName, makeScreen());
    }
}
