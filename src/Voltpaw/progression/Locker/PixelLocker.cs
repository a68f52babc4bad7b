/*
 * Runs the reward screen that follows a run, from upgrading boxes to paying out. SetUp records the
 * starting power, which Reset restores while it refills the bag, so SetUp has to come first; a box
 * can be opened only after Ready. Each opening spends power, draws a loot object, adds it to the
 * running rewards and copies those to LockerLedger in the same batch. ReceiveReward pays from the
 * fields, and leaving or quitting pays from the ledger if it is still open. Paying clears the
 * ledger, which keeps the leave path from paying the same rewards again.
 */
using System.Collections;
using System.Globalization;
using Orvane.Operations;
using Voltpaw.Data;
using Voltpaw.Gameplay;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Result;

/// <summary>
/// The pixel locker after a run: cleared chests upgrade random boxes, power opens them one loot object at a time
/// from a bag drawn without replacement, and the collected experience and pixels are paid out on leaving, doubled
/// on request. Experience rewards are percentages of a base that grows with the square root of the run's score.
/// </summary>
public sealed class PixelLocker : Component
{
    /// <summary>
    /// The 25 is plain text, so a change of openLootBoxPowerAmount has to be made here as well.
    /// </summary>
    public const string InstructionText = "- 25 power to open -";
    public const string NotEnoughPowerText = "not enough power...";
    public const string EmptyBagText = "the locker is empty... reset to refill it";
    /// <summary>
    /// Cleared chests beyond this number bring no further upgrades.
    /// </summary>
    const int MaxUpgrades = 80;
    const float UpgradeTime = 1.8f, PauseSlice = 0.1f;

    public List<LootObject> lootObjectPool = new();
    public NumberCounter? popoClearedCounter;
    public List<LootBox> lootBoxes = new();
    public Label? rewardDesctiprionText;
    public Animator? rewardDesctiprionAnimator;
    public NumberCounter? kittrelExpNumberCounter;
    public NumberCounter? mechExpNumberCounter;
    public NumberCounter? pixelNumberCounter;
    public KittrelStatisticDatabase kittrelStatisticDatabase = new();
    public BoolParameter? isEvolvingBoolParam;
    public BoolParameter? isDoubleRewardBoolParam;
    public readonly SceneEvent OnPowerNotEnoughEvent = new();
    public readonly SceneEvent OnResetEvent = new();
    /// <summary>
    /// The bag of the current round. It starts empty and is filled by Reset, so an opening before
    /// that is refused as an empty bag.
    /// </summary>
    public List<LootObject> remainLootObjects = new();
    public float openLootBoxPowerAmount = 25f;
    int kittrelExpPercentageReward;
    int mechExpPercentageReward;
    int pixelReward;
    float initialPowerAmount;

    /// <summary>Raised when the upgrade routine has done its last upgrade and waited out its pause.</summary>
    public readonly SceneEvent OnUpgradesFinishedEvent = new();
    /// <summary>
    /// Scratch lists, cleared before each use and kept to avoid a new allocation every time.
    /// </summary>
    readonly List<LootBox> upgradable = new();
    readonly List<int> pixelLootIndexes = new();

    public int KittrelExp
    {
        get => Preferences.GetInt(KittrelStatisticMeter.KittrelExpKey, 0);
        set => Preferences.SetInt(KittrelStatisticMeter.KittrelExpKey, value);
    }

    public int MechExp
    {
        get => Preferences.GetInt(KittrelStatisticMeter.MechExpKey, 0);
        set => Preferences.SetInt(KittrelStatisticMeter.MechExpKey, value);
    }

    public int KittrelExpPercentageReward => kittrelExpPercentageReward;
    public int MechExpPercentageReward => mechExpPercentageReward;
    public int PixelReward => pixelReward;
    /// <summary>The experience the collected percentages pay, as the payout counts it.</summary>
    public int KittrelExpPoints => PercentOf(kittrelExpPercentageReward, ExpBase(RunScore));
    public int MechExpPoints => PercentOf(mechExpPercentageReward, ExpBase(RunScore));
    public float InitialPowerAmount => initialPowerAmount;
    public bool IsUpgrading { get; private set; }
    public LockerPayout LastPayout { get; private set; }

    /// <summary>
    /// Throws rather than returning null, so SetUp, Reset and a paid opening need a live PlayerData
    /// in the scene.
    /// </summary>
    static PlayerData Player => PlayerData.Instance ?? throw new InvalidOperationException("The pixel locker needs the player data.");

    public void SetUp()
    {
        initialPowerAmount = Player.Power;
        foreach (var box in lootBoxes) box.Reset();
    }

    /// <summary>Whether a reset would throw away rewards that openings collected.</summary>
    public bool HasCollectedRewards => kittrelExpPercentageReward > 0 || mechExpPercentageReward > 0 || pixelReward > 0;

    public void Reset()
    {
        // Refund and ledger removal are stored together. If only the refund were kept, the next
        // start would still pay for openings whose power had been given back.
        using (Preferences.Batch())
        {
            // Puts back the whole starting amount, which also undoes power loot: from 80, three
            // openings leave 5, and a reset returns to 80.
            Player.Power = initialPowerAmount;
            LockerLedger.Clear();
        }
        // A copy, because draws remove entries and would otherwise eat into the pool itself.
        remainLootObjects = new List<LootObject>(lootObjectPool);
        // Listeners run with the bag refilled but the collected amounts not yet zeroed.
        OnResetEvent.Invoke();
        kittrelExpPercentageReward = 0;
        mechExpPercentageReward = 0;
        pixelReward = 0;
        ShowAtOnce(kittrelExpNumberCounter, 0);
        ShowAtOnce(mechExpNumberCounter, 0);
        ShowAtOnce(pixelNumberCounter, 0);
        SetDescriptionAsInstruction();
    }

    public void SetDescriptionAsInstruction() => Describe(InstructionText, "Idle");

    public void SetDescriptionAsNotEngouhPower() => Describe(NotEnoughPowerText, "Warn");

    public void SetDescriptionAsEmptyBag() => Describe(EmptyBagText, "Warn");

    public void Ready()
    {
        foreach (var box in lootBoxes) box.Ready();
    }

    public void UpgradeLootBoxes()
    {
        popoClearedCounter?.CountTo(0);
        // Set before the routine starts, so that a routine with nothing to wait for cannot clear
        // the flag first and leave it stuck on true.
        IsUpgrading = true;
        StartRoutine(UpgradeRoutine());
    }

    public void OpenLootBox(LootBox lootBox)
    {
        // Open moves the box on to Opened, so a second request for the same box ends here and
        // costs nothing.
        if (lootBox.State != LootBox.LootBoxState.ReadyToOpen) return;
        // Nothing to draw: refused before any power is spent.
        if (remainLootObjects.Count == 0)
        {
            SetDescriptionAsEmptyBag();
            return;
        }
        var player = Player;
        // Power equal to the cost is enough: at 25 the box opens and leaves 0.
        if (player.Power < openLootBoxPowerAmount)
        {
            OnPowerNotEnoughEvent.Invoke();
            SetDescriptionAsNotEngouhPower();
            return;
        }
        LootObject loot;
        // The power it costs, the first-pixel flag, a power loot and the collected rewards: one stored step.
        using (Preferences.Batch())
        {
            player.Power -= openLootBoxPowerAmount;
            // Cannot be null here, since the empty bag was turned away above.
            loot = DrawLootObject()!;
            RecordLootObject(loot, lootBox);
            // Has to follow RecordLootObject, or the ledger would miss the loot just drawn. It
            // also opens the ledger when the loot adds no experience or pixels.
            LockerLedger.Write(Collected);
        }
        lootBox.SetReward(loot);
        lootBox.Open();
        SetDesctiptionAsReward(loot, lootBox);
    }

    /// <summary>
    /// Without a GameMaster the score is 0, which makes the experience base 0 and every percentage
    /// worth nothing; pixels are unaffected.
    /// </summary>
    static int RunScore => GameMaster.Instance?.Score ?? 0;

    LockerLedger.Collected Collected => new(RunScore, kittrelExpPercentageReward, mechExpPercentageReward, pixelReward);

    /// <summary>Takes one loot object out of the bag; the first pixel loot a player ever gets comes before anything else.</summary>
    public LootObject? DrawLootObject()
    {
        if (remainLootObjects.Count == 0) return null;
        var player = Player;
        if (!player.IsPixelOwned)
        {
            // Gathers positions in the bag, not the objects: for mech, pixel, power, pixel the
            // list is 1 and 3, and one of these is picked at random. A bag without pixel loot
            // falls through to the ordinary draw and leaves the flag unset for a later one.
            pixelLootIndexes.Clear();
            for (int i = 0; i < remainLootObjects.Count; i++)
                if (remainLootObjects[i].type == LootType.Pixel) pixelLootIndexes.Add(i);
            if (pixelLootIndexes.Count > 0)
            {
                int index = pixelLootIndexes[MetaRandom.Generator.Range(0, pixelLootIndexes.Count)];
                player.IsPixelOwned = true;
                return TakeAt(index);
            }
        }
        return TakeAt(MetaRandom.Generator.Range(0, remainLootObjects.Count));
    }

    /// <summary>
    /// Experience and pixels only add up here and are paid later, while power is granted at once.
    /// Thankyou matches no case and changes nothing.
    /// </summary>
    public void RecordLootObject(LootObject lootObject, LootBox lootBox)
    {
        // A negative entry in the data takes nothing away.
        int v = Math.Max(0, lootObject.ValueAt(lootBox.Level));
        switch (lootObject.type)
        {
            case LootType.KittrelExp:
                kittrelExpPercentageReward = Amount.Add(kittrelExpPercentageReward, v);
                kittrelExpNumberCounter?.CountTo(kittrelExpPercentageReward);
                break;
            case LootType.MechExp:
                mechExpPercentageReward = Amount.Add(mechExpPercentageReward, v);
                mechExpNumberCounter?.CountTo(mechExpPercentageReward);
                break;
            case LootType.AllExp:
                kittrelExpPercentageReward = Amount.Add(kittrelExpPercentageReward, v);
                mechExpPercentageReward = Amount.Add(mechExpPercentageReward, v);
                kittrelExpNumberCounter?.CountTo(kittrelExpPercentageReward);
                mechExpNumberCounter?.CountTo(mechExpPercentageReward);
                break;
            case LootType.Pixel:
                pixelReward = Amount.Add(pixelReward, v);
                pixelNumberCounter?.CountTo(pixelReward);
                break;
            case LootType.Power:
                // The setter caps the sum at the player's maximum: with a maximum of 100, a loot
                // of 25 at 90 power gives 100.
                Player.Power += v;
                break;
        }
    }

    public void SetDesctiptionAsReward(LootObject lootObject, LootBox lootBox)
    {
        string text = lootObject.TextAt(lootBox.Level);
        string description = lootObject.type switch
        {
            LootType.KittrelExp => Format("gained {0} bonus kittrel exp", text),
            LootType.MechExp => Format("gained {0} bonus mech exp", text),
            LootType.AllExp => Format("gained {0} bonus kittrel and mech exp", text),
            LootType.Pixel => Format("got {0} pixels", text),
            LootType.Power => Format("restored {0} power", text),
            _ => "thank you for opening ^_^",
        };
        Describe(description, "Blink");
    }

    /// <summary>Pays out what the openings since the last reset collected; a multiplier above 1 first multiplies it.</summary>
    public void ReceiveReward(float multiplier)
    {
        isEvolvingBoolParam?.Value = false;
        isDoubleRewardBoolParam?.Value = false;
        if (multiplier > 1f)
        {
            isDoubleRewardBoolParam?.Value = true;
            kittrelExpPercentageReward = Multiply(kittrelExpPercentageReward, multiplier);
            mechExpPercentageReward = Multiply(mechExpPercentageReward, multiplier);
            pixelReward = Multiply(pixelReward, multiplier);
            kittrelExpNumberCounter?.CountTo(kittrelExpPercentageReward);
            mechExpNumberCounter?.CountTo(mechExpPercentageReward);
            pixelNumberCounter?.CountTo(pixelReward);
        }
        var db = kittrelStatisticDatabase;
        // Levels are read before the payment, because KittrelExp and MechExp read the store that
        // Pay is about to raise. The same calls afterwards tell whether a level was gained.
        int kittrelLevel = db.GetLevel(KittrelExp), mechLevel = db.GetLevel(MechExp);
        var (kittrelGain, mechGain) = LockerLedger.Pay(Collected);
        if (db.GetLevel(KittrelExp) > kittrelLevel || db.GetLevel(MechExp) > mechLevel) isEvolvingBoolParam?.Value = true;
        LastPayout = new LockerPayout(kittrelGain, mechGain, pixelReward, kittrelLevel, mechLevel);
    }

    // Leaving the screen (a scene change, the window closed) pays what was opened and not collected.
    protected internal override void OnDestroy() => PayOnLeave();

    protected internal override void OnApplicationQuit() => PayOnLeave();

    void PayOnLeave()
    {
        // Pays the stored amounts, not the fields, so no multiplier applies. If both quitting and
        // destruction call this, the second finds the ledger closed and does nothing.
        if (LockerLedger.IsOpen) LockerLedger.Pay(LockerLedger.Read());
    }

    /// <summary>The experience that 100 % pays: a fifth of the square root of the score, to the nearest integer.</summary>
    public static int ExpBase(int score) => (int)Math.Round(0.2 * Math.Sqrt(Math.Max(0, score)), MidpointRounding.ToEven);

    /// <summary>
    /// A score of 10000 gives a base of 20, and 150 % of that pays 30. Halves go to the even
    /// neighbour: 50 % of 5 is 2.5 and pays 2, 50 % of 7 is 3.5 and pays 4.
    /// </summary>
    public static int PercentOf(int percentage, int expBase) => (int)Math.Round(percentage * (double)expBase / 100.0, MidpointRounding.ToEven);

    static int Multiply(int reward, float multiplier) => (int)Math.Round(reward * (double)multiplier, MidpointRounding.ToEven);

    IEnumerator UpgradeRoutine()
    {
        int n = Math.Min(GameMaster.Instance?.ChestCleared ?? 0, MaxUpgrades);
        if (n > 0)
        {
            // Each upgrade owns two half steps, one before and one after it, so n upgrades share
            // UpgradeTime: 4 upgrades give steps of 0.225 s.
            float step = UpgradeTime / n * 0.5f, pause = 0f;
            upgradable.Clear();
            foreach (var box in lootBoxes)
                if (box.IsUpgradable) upgradable.Add(box);
            for (int i = 0; i < n; i++)
            {
                pause += step;
                // Waits at most one slice per half step and carries the rest over. Small steps
                // therefore gather until a slice is due: at 80 upgrades a step is 0.01125 s, and
                // the first wait comes at the ninth.
                if (pause >= PauseSlice)
                {
                    yield return new WaitForSeconds(PauseSlice);
                    pause -= PauseSlice;
                }
                // With all boxes at the top level the remaining chests are dropped.
                if (upgradable.Count == 0) break;
                var box = upgradable[MetaRandom.Generator.Range(0, upgradable.Count)];
                box.UpgradeLevel();
                // Keeps the list to boxes that can still rise, so no later pick is wasted on a
                // full one.
                if (!box.IsUpgradable) upgradable.Remove(box);
                pause += step;
                if (pause >= PauseSlice)
                {
                    yield return new WaitForSeconds(PauseSlice);
                    pause -= PauseSlice;
                }
            }
            // Waits out the time the slices did not cover: 4 upgrades wait eight slices, 0.8 s,
            // and the last 1.0 s here.
            yield return new WaitForSeconds(pause);
        }
        // Cleared before the event, so listeners already see the upgrades as finished.
        IsUpgrading = false;
        OnUpgradesFinishedEvent.Invoke();
    }

    LootObject TakeAt(int index)
    {
        var loot = remainLootObjects[index];
        remainLootObjects.RemoveAt(index);
        return loot;
    }

    void Describe(string text, string trigger)
    {
        rewardDesctiprionText?.Text = text;
        rewardDesctiprionAnimator?.SetTrigger(trigger);
    }

    static void ShowAtOnce(NumberCounter? counter, int value)
    {
        if (counter == null) return;
        // A count still running on this counter would go on changing the value after it is set
        // below.
        Tweens.KillTarget(counter);
        counter.TargetValue = value;
        counter.CurrentValue = value;
    }

    static string Format(string format, string text) => string.Format(CultureInfo.InvariantCulture, format, text);
}
