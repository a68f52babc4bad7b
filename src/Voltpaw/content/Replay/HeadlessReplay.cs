using Voltpaw.Content.Game;
using Voltpaw.Content.Modes;
using Voltpaw.Data;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Replay;

/// <summary>
/// A record replayed in the game scene of a headless engine with an in-memory store holding the record's start:
/// steps back to back, no drawing, nothing waiting on the wall clock. A resumed run is restarted from the save the
/// replay itself wrote, as the game did. The calling thread is left without a current engine.
/// </summary>
public static class HeadlessReplay
{
    // The scene's first steps before play begins, and each restart's.
    const int StepsBeyondRecord = 600;

    /// <summary>Why a record cannot be replayed by this game at all, or null.</summary>
    public static string? FindRefusal(RunRecord record)
    {
        if (record.GameVersion != RunRecordFormat.CurrentGameVersion)
            return $"The record was made by game version {record.GameVersion}; this is {RunRecordFormat.CurrentGameVersion}.";
        if (!ModeCatalog.Ids.Contains(record.ModeId)) return $"The record's mode \"{record.ModeId}\" is not a mode of the game.";
        return null;
    }

    public static VerificationResult Run(RunRecord record)
    {
        if (FindRefusal(record) is { } refusal) return VerificationResult.Refused(refusal, record);
        // A fresh engine starts with an empty store in memory: nothing of the player's is read or written.
        using var host = new HeadlessHost(record.Seed);
        host.Engine.SimulatesLooks = false;
        var playback = Open(host.Engine, record);
        long limit = (long)record.Steps + StepsBeyondRecord * (record.Resumes.Count + 1);
        for (long i = 0; i < limit && !playback.IsDone; i++)
        {
            host.Engine.Step(FixedStep.Delta);
            if (playback.RestartPending != null) Restart(host.Engine, playback);
        }
        if (!playback.IsDone)
            return Result(record, playback, playback.Step, $"The replay did not reach the record's step {record.Steps}.");
        return Result(record, playback, playback.Failure == null ? null : playback.FailedAt, playback.Failure);
    }

    /// <summary>The record's start in the store and the game scene opened to play it.</summary>
    public static RunPlayback Open(Engine engine, RunRecord record)
    {
        WriteStart(record.Start);
        Preferences.SetString(PlayerData.OfflineTimeStampKey, PlayerData.GetTimeStampNow());
        GameScene.Register();
        ModeChoice.Current.ModeId = record.ModeId;
        var playback = RunPlayback.Start(record);
        engine.Scenes.Load(GameScene.Name);
        return playback;
    }

    /// <summary>The resumed run: what its rules read again, then the game scene loaded afresh to resume the save.</summary>
    public static void Restart(Engine engine, RunPlayback playback)
    {
        WriteStart(playback.RestartPending!.Value.Start);
        playback.BeginRestart();
        engine.Scenes.Load(GameScene.Name);
    }

    static void WriteStart(RunStart start)
    {
        Preferences.SetInt(SlideAndMerge.KittrelExpKey, start.KittrelExp);
        Preferences.SetInt(SlideAndMerge.MechExpKey, start.MechExp);
        if (PlayerData.Instance is { IsAlive: true } player) player.Power = start.Power;
        else Preferences.SetFloat(PlayerData.PowerKey, start.Power);
    }

    static VerificationResult Result(RunRecord record, RunPlayback playback, int? partsAt, string? reason) =>
        new(record.ModeId, record.GameVersion, record.Score, playback.ReplayedScore, record.Steps, record.IsFinished,
            reason == null, partsAt, reason);
}
