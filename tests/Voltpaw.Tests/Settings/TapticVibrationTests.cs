/*
 * Checks that the operations of TapticVibration obey the stored vibration setting. A recorder
 * takes the place of the device haptics, the component's methods are called by name through
 * reflection, and the recorder then tells what was played and whether the haptics were switched
 * on. Since xUnit constructs the class for each case, a case starts with an empty recorder.
 */
using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Setting;

namespace Voltpaw.Tests.Settings;

public sealed class TapticVibrationTests
{
    readonly HeadlessHost host = new();
    readonly RecordingHaptics haptics = new();
    readonly TapticVibration taptic;

    public TapticVibrationTests()
    {
        // DeviceServices.Haptics is static, so each construction replaces the recorder left by the
        // case before.
        DeviceServices.Haptics = haptics;
        taptic = new SceneObject("taptic").AddComponent<TapticVibration>();
    }

    public static TheoryData<string, HapticFeedback> Operations => new()
    {
        { nameof(TapticVibration.Warning), HapticFeedback.Warning },
        { nameof(TapticVibration.Failure), HapticFeedback.Failure },
        { nameof(TapticVibration.Success), HapticFeedback.Success },
        { nameof(TapticVibration.Light), HapticFeedback.Light },
        { nameof(TapticVibration.Medium), HapticFeedback.Medium },
        { nameof(TapticVibration.Heavy), HapticFeedback.Heavy },
        { nameof(TapticVibration.Default), HapticFeedback.Default },
        { nameof(TapticVibration.Vibrate), HapticFeedback.Vibrate },
        { nameof(TapticVibration.Selection), HapticFeedback.Selection },
    };

    // The operations are bound by name in the scenes, so they are called by name here too.
    void Call(string operation) => typeof(TapticVibration).GetMethod(operation)!.Invoke(taptic, null);

    [Theory]
    [MemberData(nameof(Operations))]
    public void With_nothing_stored_each_operation_switches_the_haptics_on_and_plays_its_kind(string operation, HapticFeedback kind)
    {
        Call(operation);
        Assert.True(haptics.IsEnabled);
        Assert.Equal([kind], haptics.Played);
    }

    /// <summary>
    /// Both 0 and 2 count as off, since only a stored 1 or nothing stored means on.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void With_vibration_off_no_operation_plays_or_touches_the_switch(int stored)
    {
        Preferences.SetInt(SettingOperator.VibrationKey, stored);
        // The operations run one after another on the same recorder, so a single one that ignores
        // the setting fails the checks below.
        foreach (var row in Operations) Call((string)row[0]);

        Assert.False(haptics.IsEnabled);
        Assert.Empty(haptics.Played);
        // Played alone would miss a request that the recorder counts as dropped, so that count
        // must be zero too.
        Assert.Equal(0, haptics.DroppedCount);
    }
}
