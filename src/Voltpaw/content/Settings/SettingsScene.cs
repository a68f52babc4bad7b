/*
 * Registers and builds a scene that hosts the settings panel. Registration only hands over the
 * build method; building boots the game, then sets up the camera, music, canvas, panel and event
 * system. Closing the panel runs Leave, which fades to another scene.
 */
using Orvane.Audio;
using Orvane.System;
using Voltpaw.Content.Sound;
using Voltpaw.Content.Transitions;
using Voltpaw.Platform;

namespace Voltpaw.Content.Settings;

/// <summary>The settings panel on its own screen, over the menu music so the sliders can be heard; done leaves for the menu.</summary>
public static class SettingsScene
{
    public const string Name = "settings";
    static readonly string[] NextScenes = ["menu", "title"];

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        GameBoot.Start(debugLogToFile: false);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = Color.FromHex("#140C30");
        SceneMusic.Add(GameSounds.MenuMusic);

        var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>();
        var panel = SettingsPanelTemplate.Create(canvas.Transform, open: true);
        panel.Closed.AddListener(Leave);
        new SceneObject("Event System").AddComponent<EventSystem>();
    }

    /// <summary>
    /// The first existing scene in NextScenes wins, so the menu is preferred to the title; if
    /// neither exists, closing the panel changes no scene.
    /// </summary>
    static void Leave()
    {
        foreach (var next in NextScenes)
            if (SceneManager.Exists(next))
            {
                GameBoot.ChangeScene(next, TransitionScreens.Fade);
                return;
            }
    }
}
