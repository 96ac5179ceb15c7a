using System.Runtime.InteropServices;

namespace Siege.Engine.Raylib.Input;

/// <summary>
/// Hears mouse buttons straight from the X server, on a connection of its own, for the one case
/// raylib cannot see: a press and release that both arrive between two frames (a touchpad tap, a
/// very short click). raylib keeps only the button state at each poll, so such a click leaves no
/// trace there. The X input extension's raw button releases are counted here instead; the reader
/// turns a release raylib never saw into one click. Linux with X11 (or XWayland) only: anywhere
/// else it does not open.
/// </summary>
internal sealed partial class X11ClickListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;

    // Offsets in the 64-bit event layouts: the cookie's extension, event type and data; the raw event's button.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly nint _event;
    private readonly int[] _releases = new int[4];
    private bool _disposed;

    private X11ClickListener(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>Opens the listener, or returns null when there is no X display or no input extension 2.</summary>
    public static X11ClickListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(NativeEnvironment.Get("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            // Version 2.2 delivers raw releases from the master pointer as well as presses.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            var listener = new X11ClickListener(display, opcode);
            listener.Select();
            return listener;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call; then <see cref="Released"/> says how often each button was let go meanwhile.</summary>
    public void Poll()
    {
        Array.Clear(_releases);
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode)
            {
                continue;
            }

            var type = Marshal.ReadInt32(_event, CookieEventType);
            if (type == RawButtonRelease && XGetEventData(_display, _event) != 0)
            {
                var button = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail);
                if (button is >= 1 and <= 3)
                {
                    _releases[button]++;
                }

                XFreeEventData(_display, _event);
            }
        }
    }

    /// <summary>How many times X button <paramref name="button"/> (1 left, 2 middle, 3 right) was let go since the last poll.</summary>
    public int Released(int button) => button is >= 1 and <= 3 ? _releases[button] : 0;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private unsafe void Select()
    {
        // Bits 15 and 16 of the event mask: raw button press and release, for every pointer.
        var mask = stackalloc byte[4];
        mask[0] = 0;
        mask[1] = 1 << (RawButtonPress - 8);
        mask[2] = 1 << (RawButtonRelease - 16);
        mask[3] = 0;
        var eventMask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        XISelectEvents(_display, XDefaultRootWindow(_display), &eventMask, 1);
        XFlush(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
