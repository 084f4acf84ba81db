using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Keeps the sound libraries from writing to the terminal on a machine without a sound device: the
/// OpenAL library's log level and the ALSA library's error handler are set before the device is opened.
/// </summary>
internal static class QuietSound
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AlsaErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    // Held for the whole run: the library keeps calling it.
    private static readonly AlsaErrorHandler ignore = (_, _, _, _, _) => { };
    private static bool applied;

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(AlsaErrorHandler handler);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>Before the first sound: quiet unless the player asked the libraries for their logs.</summary>
    internal static void Apply()
    {
        if (applied || !OperatingSystem.IsLinux())
        {
            return;
        }
        applied = true;
        try
        {
            // The native library reads the process's own environment, which the runtime's copy does not reach.
            SetNativeEnvironment("ALSOFT_LOGLEVEL", "0", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        try
        {
            SetAlsaErrorHandler(ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing of it to quieten.
        }
    }
}
