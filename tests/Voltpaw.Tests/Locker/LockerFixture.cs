/*
 * Builds the smallest locker the tests can drive without loading a scene: host, player, run, boxes
 * and the labels and flags the locker writes to. The constructor only wires the objects together.
 * A test then adjusts the run or the player and calls Open with the loot it wants, or calls the
 * locker's own steps itself. Disposing the fixture disposes the host.
 */
using Orvane.Operations;
using Voltpaw.Data;
using Voltpaw.Gameplay;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Tests.Locker;

/// <summary>A locker with plain boxes, a finished run and the player's data, on a headless engine with an empty store.</summary>
sealed class LockerFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly PixelLocker Locker;
    public readonly GameMaster Run;
    public readonly PlayerData Player;
    public readonly BoolParameter IsEvolving, IsDouble;

    public LockerFixture(int boxes = 5, int levels = 5, float power = 100f, long seed = 11)
    {
        Host = new HeadlessHost(seed);
        // Stored before PlayerData is added, so the player starts with this power.
        Preferences.SetFloat("Currency_Power", power);
        Player = new SceneObject("Player Data").AddComponent<PlayerData>();
        Run = new SceneObject("Run").AddComponent<GameMaster>();
        var database = new LootDatabase();
        // The number of sprites sets the number of levels, so the entries may be null: five of
        // them give levels 0 to 4.
        for (int l = 0; l < levels; l++) database.lootBoxSprites.Add(null);
        Locker = new SceneObject("Locker").AddComponent<PixelLocker>();
        // A first level-up needs 500 experience; the evolving tests count on these figures.
        Locker.kittrelStatisticDatabase = new KittrelStatisticDatabase { levelExp = [0, 500, 2000, 5000, 10000] };
        for (int i = 0; i < boxes; i++)
        {
            var box = new SceneObject("Box " + i).AddComponent<LootBox>();
            box.lootDatabase = database;
            Locker.lootBoxes.Add(box);
        }
        IsEvolving = new SceneObject("IsEvolving").AddComponent<BoolParameter>();
        IsDouble = new SceneObject("IsDoubleReward").AddComponent<BoolParameter>();
        Locker.isEvolvingBoolParam = IsEvolving;
        Locker.isDoubleRewardBoolParam = IsDouble;
        Locker.rewardDesctiprionText = new SceneObject("Description", ui: true).AddComponent<Label>();
    }

    public string Description => Locker.rewardDesctiprionText!.Text;

    /// <summary>
    /// The position in values is the box level, so a single value serves boxes of level 0 only. The
    /// text gets a percent sign for every type, pixels included.
    /// </summary>
    public static LootObject Loot(LootType type, params int[] values) => new()
    {
        type = type,
        valueByLevels = [.. values],
        textByLevels = values.Select(v => v + "%").ToList(),
    };

    /// <summary>Sets up and resets with the given bag, then makes every box ready.</summary>
    public void Open(params LootObject[] bag)
    {
        // The pool has to be set before Reset, which fills the bag from it. Ready comes last
        // because only boxes in ReadyToOpen can be opened.
        Locker.lootObjectPool = [.. bag];
        Locker.SetUp();
        Locker.Reset();
        Locker.Ready();
    }

    public void Dispose() => Host.Dispose();
}
