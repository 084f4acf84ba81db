using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The X window system's error handlers. Xlib's own print a report and end the process with code 1
/// when the window is destroyed under us (a window manager's "destroy", a killed client); ours turn
/// that into the end of the run. Installed only where the X library is loaded; elsewhere nothing happens.
/// </summary>
internal static class X11Errors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IOErrorHandler(IntPtr display);

    // Held here so the collector never frees what Xlib calls.
    private static ErrorHandler? errorHandler;
    private static IOErrorHandler? ioErrorHandler;
    private static IntPtr previousErrorHandler;
    private static Action? onWindowGone;
    private static Action? onConnectionLost;
    private static bool connectionLost;

    /// <summary>
    /// windowGone runs on errors that say the window no longer exists (the run should end at the next
    /// frame); connectionLost runs when the display connection is gone, and must end the process itself.
    /// </summary>
    public static void Install(Action windowGone, Action connectionGone)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        onWindowGone = windowGone;
        onConnectionLost = connectionGone;
        errorHandler ??= OnError;
        ioErrorHandler ??= OnIOError;
        try
        {
            previousErrorHandler = SetErrorHandler(Marshal.GetFunctionPointerForDelegate(errorHandler));
            SetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(ioErrorHandler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        // XErrorEvent: int type, Display*, XID resourceid, unsigned long serial, then the error code byte.
        byte code = Marshal.ReadByte(errorEvent, IntPtr.Size == 8 ? 32 : 16);
        if (code == BadWindow || code == BadDrawable)
        {
            onWindowGone?.Invoke();
            return 0;
        }
        if (previousErrorHandler != IntPtr.Zero)
        {
            return Marshal.GetDelegateForFunctionPointer<ErrorHandler>(previousErrorHandler)(display, errorEvent);
        }
        return 0;
    }

    private static int OnIOError(IntPtr display)
    {
        // Xlib ends the process if this returns; the handler ends the run itself, once.
        if (!connectionLost)
        {
            connectionLost = true;
            onConnectionLost?.Invoke();
        }
        Environment.Exit(0);
        return 0;
    }

    [DllImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static extern IntPtr SetErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static extern IntPtr SetIOErrorHandler(IntPtr handler);
}
