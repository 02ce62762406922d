using System.Runtime.InteropServices;

namespace GameEngine.Desktop.Tests.Probe;

/// <summary>
/// Moves and presses the real X pointer and keys through the XTEST extension, as a person at the
/// virtual screen would: the events reach the window through the X server like any other input.
/// </summary>
internal sealed class XTestInput : IDisposable
{
    // X11 keysyms.
    public const ulong BackSpace = 0xFF08;
    public const ulong Return = 0xFF0D;

    private IntPtr _display;

    private XTestInput(IntPtr display) => _display = display;

    /// <summary>A connection to the display in DISPLAY; none (with a reason) when X or XTEST is missing.</summary>
    public static XTestInput? Open(out string problem)
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            problem = display == IntPtr.Zero ? "cannot open the X display" : "";
            return display == IntPtr.Zero ? null : new XTestInput(display);
        }
        catch (DllNotFoundException e)
        {
            problem = e.Message;
            return null;
        }
    }

    public void MoveTo(int x, int y) => Send(() => XTestFakeMotionEvent(_display, -1, x, y, 0));

    public void Button(bool down) => Send(() => XTestFakeButtonEvent(_display, 1, down, 0));

    /// <summary>Presses or releases the key of an X keysym (ASCII letters and digits are their own keysyms).</summary>
    public void Key(ulong keysym, bool down) => Send(() => XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down, 0));

    private void Send(Action send)
    {
        send();
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);
}
