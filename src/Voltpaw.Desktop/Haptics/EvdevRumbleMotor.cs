using System.Runtime.InteropServices;

namespace Voltpaw.Desktop.Haptics;

/// <summary>
/// A Linux gamepad's rumble through its input event device (/dev/input/eventN): one rumble effect uploaded with
/// the force-feedback ioctl and played by writing an event. The kernel structures are laid out for 64-bit
/// processes; elsewhere no gamepad is found. Every failure reads as "no gamepad", never as an exception.
/// </summary>
sealed unsafe partial class EvdevRumbleMotor : IRumbleMotor
{
    const int ReadWrite = 2, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int EvKey = 0x01, EvFf = 0x15, FfRumble = 0x50, BtnJoystick = 0x120, BtnGamepad = 0x130;
    const int KeyBitsBytes = 96, FfBitsBytes = 16;
    // sizeof(struct ff_effect) and sizeof(struct input_event) with 64-bit pointers and time values.
    const int EffectSize = 48, EventSize = 24;
    const nuint UploadEffect = 0x40304580, RemoveEffect = 0x40044581;

    readonly int fd;
    short effectId = -1;

    EvdevRumbleMotor(int fd) => this.fd = fd;

    /// <summary>The first event device that is a gamepad or joystick and can rumble; null when there is none.</summary>
    public static IRumbleMotor? FindFirst()
    {
        if (!OperatingSystem.IsLinux() || !global::System.Environment.Is64BitProcess) return null;
        string[] devices;
        try
        {
            devices = Directory.GetFiles("/dev/input", "event*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        Array.Sort(devices, StringComparer.Ordinal);
        foreach (var path in devices)
        {
            int fd = Open(path, ReadWrite | NonBlocking | CloseOnExec);
            if (fd < 0) continue;
            if (CanRumble(fd)) return new EvdevRumbleMotor(fd);
            Close(fd);
        }
        return null;
    }

    public bool TryRumble(RumblePattern pattern)
    {
        byte* effect = stackalloc byte[EffectSize];
        new Span<byte>(effect, EffectSize).Clear();
        *(ushort*)effect = FfRumble;
        *(short*)(effect + 2) = effectId;
        *(ushort*)(effect + 10) = pattern.Milliseconds;
        *(ushort*)(effect + 16) = pattern.Strong;
        *(ushort*)(effect + 18) = pattern.Weak;
        if (Ioctl(fd, UploadEffect, effect) < 0) return false;
        effectId = *(short*)(effect + 2);

        byte* play = stackalloc byte[EventSize];
        new Span<byte>(play, EventSize).Clear();
        *(ushort*)(play + 16) = EvFf;
        *(ushort*)(play + 18) = (ushort)effectId;
        *(int*)(play + 20) = 1;
        return Write(fd, play, EventSize) == EventSize;
    }

    public void Dispose()
    {
        if (effectId >= 0) Ioctl(fd, RemoveEffect, (void*)effectId);
        Close(fd);
    }

    static bool CanRumble(int fd)
    {
        byte* ff = stackalloc byte[FfBitsBytes];
        byte* keys = stackalloc byte[KeyBitsBytes];
        new Span<byte>(ff, FfBitsBytes).Clear();
        new Span<byte>(keys, KeyBitsBytes).Clear();
        return Ioctl(fd, EventBits(EvFf, FfBitsBytes), ff) >= 0 && Has(ff, FfRumble)
            && Ioctl(fd, EventBits(EvKey, KeyBitsBytes), keys) >= 0 && (Has(keys, BtnGamepad) || Has(keys, BtnJoystick));
    }

    // EVIOCGBIT(type, length): read the bit set of the codes of one event type the device reports.
    static nuint EventBits(int type, int length) => (nuint)((2u << 30) | ((uint)length << 16) | (0x45u << 8) | (uint)(0x20 + type));

    static bool Has(byte* bits, int code) => (bits[code / 8] & (1 << (code % 8))) != 0;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl")]
    private static partial int Ioctl(int fd, nuint request, void* argument);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, void* buffer, nint count);
}
