using System.Runtime.InteropServices;

namespace Farshot.Engine.Storage;

/// <summary>The few system calls that the file API does not offer: who owns a file, and what kind it is.</summary>
internal static class NativeMethods
{
    public const int AtCurrentDirectory = -100;
    public const int AtSymlinkNoFollow = 0x100;
    public const uint StatxTypeModeAndOwner = 0x1 | 0x2 | 0x8;

    /// <summary>The size of the kernel's statx record; its layout is the same on every Linux architecture.</summary>
    public const int StatxSize = 256;
    public const int StatxOwnerOffset = 20;
    public const int StatxModeOffset = 28;

    [DllImport("libc", EntryPoint = "geteuid")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern uint EffectiveUserId();

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int Statx(int directoryFd, string path, int flags, uint mask, byte[] record);
}
