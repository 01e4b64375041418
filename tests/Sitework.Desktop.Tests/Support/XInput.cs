using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sitework.Desktop.Tests.Support;

/// <summary>
/// A player's hands on an X display: pointer moves, button and key presses through the XTEST extension
/// (the server treats them as coming from its own devices), and the close request a window manager sends
/// when the player closes a window. Points are window pixels, y down, of the top-level window with the title.
/// Keys go to the window with the keyboard focus: without a window manager, the window under the pointer.
/// </summary>
internal sealed partial class XInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const int ClientMessage = 33;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly int _left;
    private readonly int _top;

    /// <summary>Connects to the display and finds the window; throws when it is not there (yet).</summary>
    public XInput(string display, string windowTitle)
    {
        _display = Open(display);
        if (_display == 0) throw new InvalidOperationException($"cannot open X display {display}");
        _window = FindWindow(windowTitle);
        if (_window == 0)
        {
            _ = XCloseDisplay(_display);
            throw new InvalidOperationException($"no window '{windowTitle}' on {display}");
        }
        if (XTranslateCoordinates(_display, _window, XDefaultRootWindow(_display), 0, 0, out _left, out _top, out _) == 0) (_left, _top) = (0, 0);
    }

    /// <summary>True once a top-level window with the title is on the display.</summary>
    public static bool HasWindow(string display, string windowTitle)
    {
        nint d = Open(display);
        if (d == 0) return false;
        try
        {
            return FindWindow(d, windowTitle) != 0;
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    public void MoveTo(Vector2 windowPoint)
    {
        Send(XTestFakeMotionEvent(_display, -1, _left + (int)MathF.Round(windowPoint.X), _top + (int)MathF.Round(windowPoint.Y), 0), "pointer move");
    }

    /// <summary>Presses (true) or releases the left mouse button where the pointer is.</summary>
    public void LeftButton(bool down)
    {
        Send(XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0), "button");
    }

    /// <summary>Presses or releases the key of an X key name ("w", "Escape").</summary>
    public void Key(string keyName, bool down)
    {
        byte code = XKeysymToKeycode(_display, XStringToKeysym(keyName));
        if (code == 0) throw new ArgumentException($"no key code for '{keyName}'", nameof(keyName));
        Send(XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0), "key " + keyName);
    }

    /// <summary>Asks the window to close, as a window manager does for the close button.</summary>
    public void RequestClose()
    {
        var e = new XClientMessageEvent
        {
            Type = ClientMessage,
            Window = _window,
            MessageType = XInternAtom(_display, "WM_PROTOCOLS", 0),
            Format = 32,
            Data0 = (nint)XInternAtom(_display, "WM_DELETE_WINDOW", 0),
        };
        Send(XSendEvent(_display, _window, 0, 0, ref e), "close request");
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    // The calls return 0 when the request could not be made (no XTEST on the server, say).
    private void Send(int status, string what)
    {
        if (status == 0) throw new InvalidOperationException($"the X server refused the {what}");
        _ = XFlush(_display);
    }

    private nuint FindWindow(string title) => FindWindow(_display, title);

    // Xlib's default error handler ends the process; a window that goes away while it is looked at (the
    // program exiting) must only make the call fail.
    private static unsafe nint Open(string display)
    {
        XSetErrorHandler(&IgnoreError);
        return XOpenDisplay(display);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    private static nuint FindWindow(nint display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out nint children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nuint w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, w, out nint name) == 0 || name == 0) continue;
                string? found = Marshal.PtrToStringUTF8(name);
                _ = XFree(name);
                if (found == title) return w;
            }
            return 0;
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
    }

    // The client-message member of the XEvent union (192 bytes on 64-bit, which XSendEvent copies whole).
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public nuint Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [LibraryImport(X11)]
    private static unsafe partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, ref XClientMessageEvent e);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
