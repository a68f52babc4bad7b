using Orvane.System;
using Voltpaw.Content.Transitions;

namespace Voltpaw.Content.Menu;

/// <summary>Scene changes of the menu and the play screen, behind the bars transition.</summary>
public static class SceneChange
{
    public static void To(string sceneName)
    {
        GameBoot.Start(debugLogToFile: false);
        GameBoot.ChangeScene(sceneName, TransitionScreens.Bars);
    }
}
