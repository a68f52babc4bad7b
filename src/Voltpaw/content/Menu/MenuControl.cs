using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.System;
using Voltpaw.Content.Album;
using Voltpaw.Content.Game;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Content.Sound;
using Voltpaw.Content.Transitions;
using Voltpaw.Gameplay;
using Voltpaw.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Content.Menu;

/// <summary>
/// The menu's doings: the showcase on entry (evolving from the levels before the last payout when it raised one),
/// paging the modes, the start, the album, the leaderboard panel and the way back to the title.
/// </summary>
public sealed class MenuControl : Component
{
    /// <summary>The evolution waits for the transition screen to clear.</summary>
    public const float EvolveDelaySeconds = 0.8f;

    public ModeSelector selector = null!;
    public Transform card = null!;
    public KittrelModelLoader showcase = null!;
    public KittrelStatisticMeter meter = null!;
    public Transform canvas = null!;
    bool leaving;

    protected internal override void Start()
    {
        meter.ImmediateUpdateKittrelStat();
        var levels = meter.kittrelStatisticDatabase;
        if (RunOutcome.Current.TakePayout() is { } paid
            && (paid.KittrelLevelBefore != levels.GetLevel(meter.KittrelExp) || paid.MechLevelBefore != levels.GetLevel(meter.MechExp)))
        {
            showcase.ShowLevels(paid.KittrelLevelBefore, paid.MechLevelBefore);
            showcase.HideStartButton();
            StartRoutine(EvolveLater());
        }
        else
        {
            showcase.InstantLoadModel();
            showcase.ShowStartButton();
        }
    }

    IEnumerator EvolveLater()
    {
        yield return new WaitForSeconds(EvolveDelaySeconds);
        showcase.UpdateModel();
        Sounds.Play(GameSounds.Evolve);
    }

    public void Previous()
    {
        selector.ChangeToPreviousMode();
        Pop();
    }

    public void Next()
    {
        selector.ChangeToNextMode();
        Pop();
    }

    /// <summary>The card's mode becomes the chosen one and the game scene opens with it.</summary>
    public void StartRun()
    {
        if (!Leave()) return;
        selector.SelectCurrentMode();
        SceneChange.To(GameScene.Name);
    }

    public void OpenAlbum()
    {
        if (Leave()) SceneChange.To(AlbumScene.Name);
    }

    /// <summary>The leaderboard panel over the menu; its back button destroys it.</summary>
    public void OpenLeaderboard() => LeaderboardScreen.Template.Instantiate(canvas);

    public void BackToTitle()
    {
        if (Leave()) GameBoot.ChangeScene(TitleScene.Name, TransitionScreens.Fade);
    }

    /// <summary>Only the first of the scene-changing taps counts.</summary>
    bool Leave()
    {
        if (leaving) return false;
        leaving = true;
        return true;
    }

    void Pop()
    {
        card.LocalScale = new Vector3(0.94f);
        card.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }
}
