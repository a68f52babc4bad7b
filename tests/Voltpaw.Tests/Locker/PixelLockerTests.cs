/*
 * Pins down the locker's rules one at a time on LockerFixture: what an opening costs, how loot is
 * drawn, how cleared chests upgrade boxes, and how payout and reset change the player. Most tests
 * call Open with a small bag, open one or two boxes and, where experience matters, finish with
 * ReceiveReward. Upgrade tests call SetUp and UpgradeLootBoxes themselves and step the host,
 * because upgrades take time. Many set IsPixelOwned first, which turns off the rule that a player
 * without pixels draws pixel loot first.
 */
using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Tests.Locker;

public class PixelLockerTests
{
    /// <summary>
    /// The same percentage at all five levels, so the result does not depend on the box level.
    /// </summary>
    static LootObject Exp(int percent) => LockerFixture.Loot(LootType.KittrelExp, percent, percent, percent, percent, percent);

    /// <summary>
    /// The limit itself is included: exactly 25 opens and leaves 0, while 24.9 is refused and stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(24.9f, false, 24.9f)]
    [InlineData(25f, true, 0f)]
    [InlineData(100f, true, 75f)]
    public void Opening_costs_25_power_and_is_refused_below_it(float power, bool opens, float powerAfter)
    {
        using var f = new LockerFixture(power: power);
        int refused = 0;
        f.Locker.OnPowerNotEnoughEvent.AddListener(() => refused++);
        f.Player.IsPixelOwned = true;
        f.Open(Exp(50));
        var box = f.Locker.lootBoxes[0];
        f.Locker.OpenLootBox(box);
        Assert.Equal(opens ? LootBox.LootBoxState.Opened : LootBox.LootBoxState.ReadyToOpen, box.State);
        Assert.Equal(powerAfter, f.Player.Power, 4);
        Assert.Equal(opens ? 0 : 1, refused);
        Assert.Equal(opens ? "gained 50% bonus kittrel exp" : "not enough power...", f.Description);
        // An opening takes its loot out of the bag; a refused one must leave it there.
        Assert.Equal(opens ? 0 : 1, f.Locker.remainLootObjects.Count);
    }

    [Fact]
    public void An_empty_bag_refuses_the_opening_with_a_reason_and_spends_nothing()
    {
        // With 100 power and a single loot object, the second opening can only fail because of the
        // bag. Power stays at 75, so the bag is checked before anything is spent.
        using var f = new LockerFixture(power: 100f);
        f.Open(Exp(10));
        f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
        f.Locker.OpenLootBox(f.Locker.lootBoxes[1]);
        Assert.Equal(75f, f.Player.Power);
        Assert.Equal(LootBox.LootBoxState.ReadyToOpen, f.Locker.lootBoxes[1].State);
        Assert.Equal(PixelLocker.EmptyBagText, f.Description);
        Assert.Null(f.Locker.DrawLootObject());
    }

    [Theory]
    [InlineData(LootBox.LootBoxState.Disable)]
    [InlineData(LootBox.LootBoxState.Opened)]
    public void A_box_that_is_not_ready_is_ignored(LootBox.LootBoxState state)
    {
        using var f = new LockerFixture();
        f.Open(Exp(10));
        var box = f.Locker.lootBoxes[0];
        // Set after Open, which would otherwise make the box ready again.
        box.State = state;
        f.Locker.OpenLootBox(box);
        Assert.Equal(100f, f.Player.Power);
        // The loot is still in the bag, so the ignored box drew nothing.
        Assert.Single(f.Locker.remainLootObjects);
    }

    /// <summary>
    /// The expected count is the smallest of the cleared chests, 80 and the room in the boxes,
    /// which is boxes * (levels - 1). For 100 chests, 30 boxes have room for 120 and stop at 80; 3
    /// boxes of five levels stop at 12; 2 boxes of two levels stop at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, 0)]
    [InlineData(7, 5, 5, 7)]
    [InlineData(100, 30, 5, 80)]
    [InlineData(100, 3, 5, 12)]
    [InlineData(3, 2, 2, 2)]
    public void Cleared_chests_upgrade_random_boxes_at_most_80_times_and_never_past_the_top(int cleared, int boxes, int levels, int upgrades)
    {
        using var f = new LockerFixture(boxes, levels);
        f.Run.ChestCleared = cleared;
        int raised = 0;
        // The listeners are added before the upgrades start, so no event is missed.
        foreach (var box in f.Locker.lootBoxes) box.OnUpgradedLevelEvent.AddListener(() => raised++);
        f.Locker.SetUp();
        f.Locker.UpgradeLootBoxes();
        // Upgrades are spread over frames, so the levels are final only once IsUpgrading turns
        // false.
        Assert.True(f.Host.StepUntil(() => !f.Locker.IsUpgrading, 400));
        Assert.Equal(upgrades, raised);
        // Matching the event count shows that each event stands for exactly one level gained.
        Assert.Equal(upgrades, f.Locker.lootBoxes.Sum(b => b.Level));
        Assert.All(f.Locker.lootBoxes, b => Assert.InRange(b.Level, 0, levels - 1));
    }

    /// <summary>
    /// The time does not grow with the number of upgrades: 1, 10 and 80 chests all take about 1.8
    /// seconds. The last row works out at 0.28125 seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 1.8f)]
    [InlineData(10, 30, 1.8f)]
    [InlineData(80, 30, 1.8f)]
    [InlineData(100, 30, 1.8f)]
    // Three boxes of five levels take twelve upgrades; the loop leaves at the thirteenth and waits only its pause.
    [InlineData(100, 3, 25 * 1.8f / 80 * 0.5f)]
    public void The_upgrades_spread_over_about_one_point_eight_seconds(int cleared, int boxes, float seconds)
    {
        using var f = new LockerFixture(boxes, 5);
        f.Run.ChestCleared = cleared;
        f.Locker.SetUp();
        f.Locker.UpgradeLootBoxes();
        int frames = 0;
        // The frame limit ends the loop if upgrading never finishes, and the range check below
        // then fails.
        while (f.Locker.IsUpgrading && frames < 600)
        {
            f.Host.Step();
            frames++;
        }
        // Every 0.1 s slice ends on a frame boundary, so at 60 frames a second each may run up to a frame long.
        Assert.InRange(frames * HeadlessHost.DefaultDelta, seconds - 0.05f, seconds * 7f / 6f + 0.05f);
    }

    [Fact]
    public void The_cleared_counter_counts_down_to_zero()
    {
        using var f = new LockerFixture();
        var counter = new SceneObject("Cleared").AddComponent<Voltpaw.UI.NumberCounter>();
        // Starts at the number of cleared chests, as the count runs from there to zero.
        counter.CurrentValue = 9;
        f.Locker.popoClearedCounter = counter;
        f.Run.ChestCleared = 9;
        f.Locker.UpgradeLootBoxes();
        f.Host.StepSeconds(1f);
        Assert.Equal(0, counter.CurrentValue);
    }

    [Fact]
    public void A_player_who_never_had_pixels_gets_the_pixel_loot_first_and_the_flag_stays()
    {
        // One seed could pick the pixel loot by luck, one chance in five. Eight seeds in a row
        // would do so about once in 390,000 tries, so a plain random draw is as good as ruled out.
        for (long seed = 1; seed <= 8; seed++)
        {
            using var f = new LockerFixture(seed: seed);
            var pixels = LockerFixture.Loot(LootType.Pixel, 5, 10, 20, 35, 50);
            f.Open(Exp(10), Exp(20), Exp(30), pixels, Exp(40));
            f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
            // The box was not upgraded, so it pays the value at level 0.
            Assert.Equal(5, f.Locker.PixelReward);
            Assert.True(f.Player.IsPixelOwned);
            // A reset takes back rewards and returns power, but having owned pixels is not undone.
            f.Locker.Reset();
            f.Locker.Ready();
            Assert.True(f.Player.IsPixelOwned);
        }
    }

    [Fact]
    public void Without_pixel_loot_in_the_bag_the_flag_is_not_set()
    {
        using var f = new LockerFixture();
        f.Open(Exp(10));
        // The player has no pixels yet and the bag has none to offer, so the draw falls back to
        // the loot that is there.
        f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
        Assert.False(f.Player.IsPixelOwned);
        Assert.Equal(10, f.Locker.KittrelExpPercentageReward);
    }

    /// <summary>
    /// Level 2 picks the third value, 35. Power is charged first and restored afterwards: at level
    /// 0 that is 100 - 25 + 10 = 85, and at level 2 the sum of 110 is capped at 100.
    /// </summary>
    [Theory]
    [InlineData(LootType.KittrelExp, 2, 35, 0, 0, 75f)]
    [InlineData(LootType.MechExp, 2, 0, 35, 0, 75f)]
    [InlineData(LootType.AllExp, 2, 35, 35, 0, 75f)]
    [InlineData(LootType.Pixel, 2, 0, 0, 35, 75f)]
    [InlineData(LootType.Power, 2, 0, 0, 0, 100f)]
    [InlineData(LootType.Power, 0, 0, 0, 0, 85f)]
    [InlineData(LootType.Thankyou, 2, 0, 0, 0, 75f)]
    public void Each_kind_pays_its_value_for_the_box_level(LootType type, int level, int kittrel, int mech, int pixels, float powerAfter)
    {
        using var f = new LockerFixture();
        f.Player.IsPixelOwned = true;
        f.Open(LockerFixture.Loot(type, 10, 20, 35, 50, 80));
        var box = f.Locker.lootBoxes[0];
        // Raised before the opening, because the box's level at that moment chooses the value.
        for (int i = 0; i < level; i++) box.UpgradeLevel();
        f.Locker.OpenLootBox(box);
        Assert.Equal((kittrel, mech, pixels), (f.Locker.KittrelExpPercentageReward, f.Locker.MechExpPercentageReward, f.Locker.PixelReward));
        Assert.Equal(powerAfter, f.Player.Power);
    }

    /// <summary>
    /// The percent sign comes from the fixture's texts, which is why the pixel line shows one too.
    /// The thank-you line uses no value.
    /// </summary>
    [Theory]
    [InlineData(LootType.KittrelExp, "gained 35% bonus kittrel exp")]
    [InlineData(LootType.MechExp, "gained 35% bonus mech exp")]
    [InlineData(LootType.AllExp, "gained 35% bonus kittrel and mech exp")]
    [InlineData(LootType.Pixel, "got 35% pixels")]
    [InlineData(LootType.Power, "restored 35% power")]
    [InlineData(LootType.Thankyou, "thank you for opening ^_^")]
    public void The_description_names_the_reward(LootType type, string text)
    {
        using var f = new LockerFixture();
        f.Player.IsPixelOwned = true;
        f.Open(LockerFixture.Loot(type, 35, 35, 35, 35, 35));
        f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
        Assert.Equal(text, f.Description);
    }

    /// <summary>
    /// The base is the root of the score divided by 5, rounded: 10000 gives 20 and 2500 gives 10.
    /// Of 10, 25% is 2.5 and rounds to 2, while 35% is 3.5 and rounds to 4. The multiplier comes
    /// before the rounding: 1.5 times 25% of 10 is 3.75, so 4. Score 15 gives 0.77, rounded to a
    /// base of 1, whose 50% pays 0 and 150% pays 2.
    /// </summary>
    [Theory]
    // score, kittrel %, mech %, multiplier, kittrel exp, mech exp
    [InlineData(10000, 150, 0, 1f, 30, 0)]
    [InlineData(10000, 150, 0, 2f, 60, 0)]
    [InlineData(2500, 25, 35, 1f, 2, 4)]
    [InlineData(2500, 25, 0, 1.5f, 4, 0)]
    [InlineData(15, 50, 150, 1f, 0, 2)]
    [InlineData(0, 500, 500, 2f, 0, 0)]
    public void Payout_pays_percentages_of_a_fifth_of_the_root_of_the_score_rounding_halves_to_even(
        int score, int kittrelPercent, int mechPercent, float multiplier, int kittrelExp, int mechExp)
    {
        using var f = new LockerFixture();
        f.Run.Score = score;
        f.Player.IsPixelOwned = true;
        // One value each is enough, as the boxes stay at level 0. Both loot objects are drawn, so
        // their order does not change the sums.
        f.Open(LockerFixture.Loot(LootType.KittrelExp, kittrelPercent), LockerFixture.Loot(LootType.MechExp, mechPercent));
        f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
        f.Locker.OpenLootBox(f.Locker.lootBoxes[1]);
        f.Locker.ReceiveReward(multiplier);
        Assert.Equal((kittrelExp, mechExp), (f.Locker.KittrelExp, f.Locker.MechExp));
        // Any multiplier above 1 sets the flag, 1.5 as well as 2.
        Assert.Equal(multiplier > 1f, f.IsDouble.Value);
    }

    [Fact]
    public void The_doubled_payout_through_the_reward_gate_doubles_all_three_rewards()
    {
        using var f = new LockerFixture();
        f.Run.Score = 10000;
        f.Player.IsPixelOwned = true;
        f.Open(LockerFixture.Loot(LootType.Pixel, 25), LockerFixture.Loot(LootType.KittrelExp, 150));
        f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
        f.Locker.OpenLootBox(f.Locker.lootBoxes[1]);
        var gate = new SceneObject("Gate").AddComponent<AdOperator>();
        // The payout hangs on the earned-reward event, so PlayAd has to raise it before the checks
        // below can hold.
        gate.OnUserEarnedReward.AddListener(() => f.Locker.ReceiveReward(2f));
        gate.PlayAd();
        // The collected figures themselves are doubled, 150 to 300 and 25 to 50. With a base of
        // 20, 300% pays 60 experience.
        Assert.Equal((300, 50), (f.Locker.KittrelExpPercentageReward, f.Locker.PixelReward));
        Assert.Equal(60, f.Locker.KittrelExp);
        Assert.Equal(50, f.Player.Pixel);
        Assert.True(f.IsDouble.Value);
    }

    /// <summary>
    /// 5% of 20 is 1, which lifts 499 to the 500 a level needs, while 480 + 10 falls short. 17500
    /// is the sum of the fixture's levelExp entries; beyond it, 100 more experience raises no
    /// level.
    /// </summary>
    [Theory]
    // stored kittrel exp, stored mech exp, kittrel %, mech %: the base is 20 (score 10000)
    [InlineData(499, 0, 5, 0, true)]
    [InlineData(480, 0, 50, 0, false)]
    [InlineData(0, 499, 0, 5, true)]
    [InlineData(17500, 17500, 500, 500, false)]
    [InlineData(0, 0, 0, 0, false)]
    public void A_payout_that_raises_a_level_sets_the_evolving_flag(int kittrelExp, int mechExp, int kittrelPercent, int mechPercent, bool evolving)
    {
        using var f = new LockerFixture();
        f.Run.Score = 10000;
        f.Locker.KittrelExp = kittrelExp;
        f.Locker.MechExp = mechExp;
        f.Player.IsPixelOwned = true;
        f.Open(LockerFixture.Loot(LootType.KittrelExp, kittrelPercent), LockerFixture.Loot(LootType.MechExp, mechPercent));
        f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
        f.Locker.OpenLootBox(f.Locker.lootBoxes[1]);
        // Starts at the opposite of the expected value, so the payout has to write the flag in
        // both cases, false included.
        f.IsEvolving.Value = !evolving;
        f.Locker.ReceiveReward(1f);
        Assert.Equal(evolving, f.IsEvolving.Value);
    }

    [Fact]
    public void A_reset_gives_back_the_power_empties_the_rewards_and_refills_the_bag()
    {
        // Power for exactly two openings, so the reset has to give back both costs.
        using var f = new LockerFixture(power: 50f);
        f.Player.IsPixelOwned = true;
        var counter = new SceneObject("Kittrel").AddComponent<Voltpaw.UI.NumberCounter>();
        f.Locker.kittrelExpNumberCounter = counter;
        f.Open(Exp(20), Exp(30), Exp(40));
        f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
        f.Locker.OpenLootBox(f.Locker.lootBoxes[1]);
        Assert.Equal(0f, f.Player.Power);
        // Lets the counter start moving towards the collected value, so that the reset meets it
        // part of the way.
        f.Host.Step(5);
        f.Locker.Reset();
        Assert.Equal(50f, f.Player.Power);
        Assert.Equal((0, 0, 0), (f.Locker.KittrelExpPercentageReward, f.Locker.MechExpPercentageReward, f.Locker.PixelReward));
        // The two drawn loot objects are back beside the one that was left.
        Assert.Equal(3, f.Locker.remainLootObjects.Count);
        // Gives the counter time to settle; it must end at 0 and not at its earlier target.
        f.Host.Step(60);
        Assert.Equal(0, counter.CurrentValue);
        Assert.Equal("- 25 power to open -", f.Description);
    }

    /// <summary>
    /// A negative value counts as nothing, so only the price of the opening leaves the player: 30 -
    /// 25 = 5. That holds whichever of the two loot objects is drawn first.
    /// </summary>
    [Fact]
    public void Negative_loot_values_never_take_pixels_or_power_away()
    {
        using var f = new LockerFixture(power: 30f);
        f.Player.IsPixelOwned = true;
        f.Player.Pixel = 3;
        f.Open(LockerFixture.Loot(LootType.Pixel, -10), LockerFixture.Loot(LootType.Power, -40));
        f.Locker.OpenLootBox(f.Locker.lootBoxes[0]);
        // Doubling a negative pixel reward must not take from the 3 pixels already owned.
        f.Locker.ReceiveReward(2f);
        Assert.Equal(3, f.Player.Pixel);
        Assert.Equal(5f, f.Player.Power);
        // With 5 power left this opening is refused, so the power stays where it was.
        f.Locker.OpenLootBox(f.Locker.lootBoxes[1]);
        Assert.Equal(5f, f.Player.Power);
        Assert.True(f.Player.Power >= 0f);
    }
}
