using Orvane.Transition;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.System;

/// <summary>
/// The persistent application object: the framework's frame broadcast and scene changes behind a transition screen
/// (show it, load the next scene in the background, hide it, then tell the new scene the transition has ended).
/// </summary>
public sealed class AppManager : MonoSingleton<AppManager>
{
    /// <summary>The frame's delta time, stored at the start of each broadcast.</summary>
    public float deltaTime;
    public string? nextSceneName;
    public TransitionScreen? transition;
    bool isLoadingScene;
    bool startingHide, hideEndedWhileStarting;

    public event Action? Updated;
    public event Action? TransitionEnding;
    public event Action? TransitionEnded;

    /// <summary>The background load of the scene change in progress.</summary>
    public SceneLoad? AsyncLoad { get; private set; }
    public bool IsLoadingScene => isLoadingScene;

    protected internal override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad();
    }

    protected internal override void Start() => TransitionEnded?.Invoke();

    protected internal override void Update()
    {
        deltaTime = Time.DeltaTime;
        Updated?.Invoke();
    }

    /// <summary>Changes to <paramref name="sceneName"/> behind <paramref name="transitionScreen"/>; ignored while a change runs.</summary>
    public void ChangeScene(string sceneName, TransitionScreen transitionScreen)
    {
        if (isLoadingScene) return;
        if (transitionScreen == null || !SceneManager.Exists(sceneName))
        {
            ConsoleLog.Error(transitionScreen == null
                ? $"AppManager: the change to \"{sceneName}\" has no transition screen; it is ignored."
                : $"AppManager: no scene is named \"{sceneName}\"; the scene change is ignored.");
            if (transitionScreen != null) SceneObject.Destroy(transitionScreen.SceneObject);
            return;
        }
        isLoadingScene = true;
        nextSceneName = sceneName;
        transition = transitionScreen;
        SceneObject.DontDestroyOnLoad(transitionScreen.SceneObject);
        transitionScreen.ShowEnded += OnTransitionShown;
        transitionScreen.Show();
    }

    void OnTransitionShown()
    {
        transition!.ShowEnded -= OnTransitionShown;
        AsyncLoad = SceneObject.Engine.Scenes.LoadAsync(nextSceneName!);
        AsyncLoad.Completed += OnSceneLoaded;
    }

    void OnSceneLoaded(SceneLoad load)
    {
        load.Completed -= OnSceneLoaded;
        // Listening before the hide begins: a hide that ends at once must not leave the change stuck, and it still
        // reports TransitionEnding first.
        startingHide = true;
        hideEndedWhileStarting = false;
        transition!.HideEnded += OnTransitionHidden;
        transition.Hide();
        TransitionEnding?.Invoke();
        startingHide = false;
        if (hideEndedWhileStarting) FinishChange();
    }

    void OnTransitionHidden()
    {
        transition!.HideEnded -= OnTransitionHidden;
        if (startingHide) hideEndedWhileStarting = true;
        else FinishChange();
    }

    void FinishChange()
    {
        isLoadingScene = false;
        TransitionEnded?.Invoke();
    }
}
