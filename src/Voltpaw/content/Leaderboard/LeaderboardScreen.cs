/*
 * Assembles the whole leaderboard panel in Build and offers it in two ways, which differ in what
 * closing does. BuildScene adds an event system and music and changes to the menu scene on close,
 * while Template builds under a given parent and destroys the panel on close. Build creates the
 * tabs and pages in the order of LeaderboardPages.All, connects the pages to the shared
 * LeaderBoard, and routes buttons and keys to the panel. Register has to run before the scene can
 * be reached by its name.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.System;
using Voltpaw.Content.Game;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Sound;
using Voltpaw.Content.Transitions;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Leaderboard;

/// <summary>
/// The leaderboard panel with its four pages: as the scene "leaderboard", whose back button leads to the menu,
/// and as a template the menu opens over itself, whose back button closes it.
/// </summary>
public static class LeaderboardScreen
{
    public const string SceneName = "leaderboard";
    public const string MenuSceneName = "menu";
    const int SortingOrder = 40;

    public static void Register() => SceneManager.Register(SceneName, BuildScene);

    /// <summary>The panel over another screen; closing it destroys it.</summary>
    public static readonly Template Template = new("Leaderboard Panel", parent =>
    {
        var panel = Build(parent);
        // Destroying the panel also runs its OnDestroy, which takes its pages out of the
        // LeaderBoard that outlives it.
        panel.OnClosed.AddListener(() => SceneObject.Destroy(panel.SceneObject));
        return panel.SceneObject;
    });

    static void BuildScene()
    {
        new SceneObject("Event System").AddComponent<EventSystem>();
        SceneMusic.Add(GameSounds.MenuMusic);
        var panel = Build(null);
        panel.OnClosed.AddListener(() => GameBoot.ChangeScene(MenuSceneName, TransitionScreens.Bars));
    }

    public static LeaderboardPanel Build(Transform? parent)
    {
        // Safe to repeat on each build, since sprite names already registered are skipped; the
        // desktop's own region gets a neutral flag if none is painted for it.
        FlagSprites.Register(SpriteRegistry.Shared, DesktopRegion.CountryCode());
        var root = new SceneObject("Leaderboard", parent, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // Only a panel nested under another screen overrides the sorting; as a scene of its own it
        // has no parent.
        canvas.OverrideSorting = parent != null;
        root.RectTransform.Stretch();
        var backdrop = Ui.Fill(root, PanelUi.Backdrop, ShapeKind.Rectangle, 0f);
        backdrop.RaycastTarget = true;

        var panel = root.AddComponent<LeaderboardPanel>();
        panel.leaderBoard = RunServices.Ensure();
        var top = new Vector2(0.5f, 1f);
        PanelUi.Text(root.Transform, "Title", "LEADERBOARD", top, new Vector2(0, -110), new Vector2(1000, 140), 104f, PanelUi.Gold);

        var pages = LeaderboardPages.All;
        // Four tabs take 4 * 236 + 3 * 12 = 980, so their centres run from -372 to 372 in steps of
        // 248.
        float tabWidth = 236f, tabGap = 12f, tabsWidth = pages.Count * tabWidth + (pages.Count - 1) * tabGap;
        float pageTop = -330f, pageHeight = 1400f;
        for (int i = 0; i < pages.Count; i++)
        {
            // A for loop has one variable for all its turns, so without this copy each tab would
            // show the index left after the last turn.
            int index = i;
            var tab = PanelUi.Button(root.Transform, pages[i].Tab + " Tab", pages[i].Tab, top,
                new Vector2(-tabsWidth / 2 + tabWidth / 2 + i * (tabWidth + tabGap), -250), new Vector2(tabWidth, 100), PanelUi.Quiet);
            tab.OnClick.AddListener(() => panel.Show(index));
            panel.tabs.Add(tab.GetComponent<Image>()!);
            panel.pages.Add(LeaderboardPages.Build(root.Transform, pages[i], new Vector2(0, pageTop - pageHeight / 2), pageHeight));
        }
        Wire(panel.leaderBoard, panel.pages);
        // The switch already made its first choice while page 0 was being built, before anyone
        // listened; that choice is shown by the panel's Start, and later ones by this refresh.
        // Inactive objects are searched too, so the lookup doesn't depend on the page being
        // visible.
        panel.pages[0].SceneObject.GetComponentInChildren<LocalModeSwitch>(includeInactive: true)!.Changed.AddListener(panel.Refresh);
        // Its top edge is at -1680, just under the online pages' month figures, which end at -330
        // - 1344 = -1674.
        panel.lastReadNote = PanelUi.Text(root.Transform, "Last Read", "", top, new Vector2(0, -1708), new Vector2(1000, 56), 36f, PanelUi.Dim);

        var bottom = new Vector2(0.5f, 0f);
        var previous = PanelUi.Button(root.Transform, "Previous", "<", bottom, new Vector2(-330, 110), new Vector2(150, 130), PanelUi.Quiet);
        var back = PanelUi.Button(root.Transform, "Back", "BACK", bottom, new Vector2(0, 110), new Vector2(400, 130), PanelUi.Accent);
        var next = PanelUi.Button(root.Transform, "Next", ">", bottom, new Vector2(330, 110), new Vector2(150, 130), PanelUi.Quiet);
        previous.OnClick.AddListener(panel.Previous);
        next.OnClick.AddListener(panel.Next);
        back.OnClick.AddListener(panel.Close);
        // BACK has the focus; left and right beside it page, as the arrows do; up reaches the tabs.
        var scope = root.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.FirstSelected = back;
        scope.BackButton = back;
        var pager = back.SceneObject.AddComponent<PagerKeys>();
        pager.OnPrevious.AddListener(panel.Previous);
        pager.OnNext.AddListener(panel.Next);
        // The arrows stay clickable but take no focus, which leaves left and right on BACK to the
        // pager.
        previous.Navigable = next.Navigable = false;
        return panel;
    }

    /// <summary>
    /// Matches pages to lists by position alone, so it must change together with
    /// LeaderboardPages.All. LeaderboardPanel.OnDestroy undoes these four assignments.
    /// </summary>
    static void Wire(LeaderBoard board, List<ScoreRankPage> pages)
    {
        board.localScoreRankPage = pages[0];
        board.worldScoreRankPage = pages[1];
        board.rushScoreRankPage = pages[2];
        board.puzzleScoreRankPage = pages[3];
    }
}
