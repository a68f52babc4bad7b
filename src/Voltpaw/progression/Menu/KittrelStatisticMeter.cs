/*
 * Keeps two sets of numbers: the experience and luck stored in Preferences, and the copies
 * currently on display. Storing a new value does not redraw anything, so the display can still
 * start from the old one. ImmediateUpdateKittrelStat copies stored to shown at once, while
 * CountUpKittrelStat moves the shown values there over time. Levels, percentages and the title are
 * all worked out from the shown values through the level database.
 */
using System.Collections;
using System.Globalization;
using Orvane.Operations;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Menu;

/// <summary>
/// Shows the kittrel and mech levels, their progress and the pair's title, and counts them up after a gain. Number
/// keys set the experience to the start of a level, for development on a keyboard.
/// </summary>
public sealed class KittrelStatisticMeter : Component
{
    public const string KittrelExpKey = "KittrelStat_KittrelExp", MechExpKey = "KittrelStat_MechExp", LuckKey = "KittrelStat_Luck";
    /// <summary>
    /// Entry i belongs to entry i of both key arrays, so all three need the same length: Alpha3 and
    /// Alpha8 both set 2500.
    /// </summary>
    static readonly int[] ShortcutExp = { 0, 500, 2500, 7500, 17500 };
    static readonly Key[] KittrelKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5 };
    static readonly Key[] MechKeys = { Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0 };

    public GameMaster? gameMaster;
    public KittrelStatisticDatabase kittrelStatisticDatabase = new();
    public BoolParameter? isEvolvingBoolParam;
    public Label? kittrelLevelText;
    public FloatIndicator? kittrelProgressIndicator;
    public Label? kittrelProgressText;
    int showingKittrelExp;
    public Label? mechLevelText;
    public FloatIndicator? mechProgressIndicator;
    public Label? mechProgressText;
    int showingMechExp;
    public Label? nameText;
    public int maxLuck = 120;
    int showingLuck;
    public float countUpDuration = 2f;
    Tween countUpTweener;
    /// <summary>
    /// True while a delayed title update is waiting.
    /// </summary>
    bool isUpdatingName;

    public int KittrelExp { get => Preferences.GetInt(KittrelExpKey, 0); set => Preferences.SetInt(KittrelExpKey, value); }
    public int MechExp { get => Preferences.GetInt(MechExpKey, 0); set => Preferences.SetInt(MechExpKey, value); }
    /// <summary>
    /// Luck is held between 0 and maxLuck + 1, so up to 121 with the default of 120.
    /// </summary>
    public int Luck { get => Preferences.GetInt(LuckKey, 0); set => Preferences.SetInt(LuckKey, Math.Clamp(value, 0, maxLuck + 1)); }

    public int ShowingKittrelExp => showingKittrelExp;
    public int ShowingMechExp => showingMechExp;
    public int ShowingLuck => showingLuck;

    protected internal override void Update()
    {
        if (DevelopmentKeys.WentDown(Key.R))
        {
            // Clears the stored values only; the shown ones follow at the next immediate update or
            // count-up.
            KittrelExp = 0;
            MechExp = 0;
            Luck = 0;
        }
        for (int i = 0; i < ShortcutExp.Length; i++)
        {
            if (DevelopmentKeys.WentDown(KittrelKeys[i]))
            {
                KittrelExp = ShortcutExp[i];
                ImmediateUpdateKittrelStat();
            }
            if (DevelopmentKeys.WentDown(MechKeys[i]))
            {
                MechExp = ShortcutExp[i];
                ImmediateUpdateKittrelStat();
            }
        }
    }

    public void ImmediateUpdateKittrelStat()
    {
        showingKittrelExp = KittrelExp;
        showingMechExp = MechExp;
        showingLuck = Luck;
        UpdateIndicators();
        UpdateName(0f);
    }

    public void UpdateIndicators()
    {
        Show(showingKittrelExp, kittrelLevelText, kittrelProgressText, kittrelProgressIndicator);
        Show(showingMechExp, mechLevelText, mechProgressText, mechProgressIndicator);
    }

    public void UpdateName(float delay)
    {
        // While an update waits, further calls are dropped, even those with no delay. Nothing is
        // lost, because the waiting one reads the shown experience only when it fires.
        if (isUpdatingName) return;
        if (delay == 0f) SetName();
        else StartRoutine(UpdateNameLater(delay));
    }

    public void CountUpKittrelStat()
    {
        // Read before Kill, because the old tween's OnKill copies the stored values into the shown
        // ones; read afterwards, the starts would equal the targets and nothing would count.
        int kittrelFrom = showingKittrelExp, mechFrom = showingMechExp, luckFrom = showingLuck;
        countUpTweener.Kill();
        float rate = 0f;
        countUpTweener = Tweens.To(() => rate, r => rate = r, 1f, countUpDuration)
            .OnUpdate(() =>
            {
                // The target is read again on each update, so a gain stored during the count is
                // included. From 500 to 2500, a rate of 0.25 shows 1000.
                showingKittrelExp = kittrelFrom + (int)MathF.Round(rate * (KittrelExp - kittrelFrom));
                showingMechExp = mechFrom + (int)MathF.Round(rate * (MechExp - mechFrom));
                showingLuck = luckFrom + (int)MathF.Round(rate * (Luck - luckFrom));
                UpdateIndicators();
                // Runs on each update, but the first call starts the wait and the rest are
                // dropped. With the default 2 s count, the title changes about a second after the
                // numbers stop.
                UpdateName(3f);
            })
            .OnKill(ImmediateUpdateKittrelStat)
            .SetTarget(this);
    }

    IEnumerator UpdateNameLater(float delay)
    {
        isUpdatingName = true;
        yield return new WaitForSeconds(delay);
        isUpdatingName = false;
        SetName();
    }

    void SetName()
    {
        var db = kittrelStatisticDatabase;
        int k = db.GetLevel(showingKittrelExp), m = db.GetLevel(showingMechExp);
        // A level outside the name lists (negative experience, a short table) has no title rather than a crash.
        nameText?.Text = k >= 1 && m >= 1 && k <= db.kittrelLevelName.Count && m <= db.mechLevelName.Count ? db.GetLevelName(k, m) : "";
    }

    void Show(int exp, Label? levelText, Label? progressText, FloatIndicator? indicator)
    {
        var db = kittrelStatisticDatabase;
        // With levelExp of 0, 500 and 2000, level 2 runs from 500 up to 2500, so 1000 experience
        // gives (1000 - 500) / 2000 = 0.25, shown as 25%. Past the last threshold the progress
        // stays at 1, shown as 100%.
        float progress = db.GetCurrentLevelPercentage(exp);
        levelText?.Text = DecimalText.Of(db.GetLevel(exp));
        progressText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", (int)MathF.Round(progress * 100f), "%");
        indicator?.SetValue(progress);
    }
}
