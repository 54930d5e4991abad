using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// The left mouse button and the keys as the X server reports them, one event per press and per
/// release, read on a connection of our own: the window library keeps only the button's state, which
/// a press and release inside one of its polls leave unchanged, and it takes a key's release and next
/// press arriving together for auto-repeat. The X server queues every event on this connection until
/// it is read, so however slow a frame is, nothing goes missing. Null where there is no X server with
/// the input extension (Wayland without X, Windows, macOS): the pump then reads the window library.
/// </summary>
public sealed unsafe class X11RawInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawKeyPress = 13;
    private const int RawKeyRelease = 14;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int KeyRepeatFlag = 1 << 16;

    private readonly nint display;
    private readonly int opcode;
    private readonly Thread reader;
    private readonly ConcurrentQueue<bool> changes = new();
    private readonly ConcurrentQueue<(ulong KeySym, bool Pressed)> keys = new();
    private volatile bool stopping;

    private X11RawInput(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        reader = new Thread(Read) { IsBackground = true, Name = "X input" };
        reader.Start();
    }

    /// <summary>Opens the connection and asks for raw button events, or returns null where that cannot be done.</summary>
    public static X11RawInput? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0)
            {
                return null;
            }

            // 2.1 or later: raw events keep coming while another client (the window) holds a grab.
            int major = 2, minor = 2, op;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                op = XQueryExtension(d, name, out int opcode, out _, out _) == 0 ? -1 : opcode;
            }

            if (op < 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }

            // Bits 13 to 16: raw key press and release, raw button press and release.
            byte* bits = stackalloc byte[3] { 0, (1 << 5) | (1 << 6) | (1 << 7), 1 };
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            XFlush(d);
            return new X11RawInput(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The next left-button change the server reported (true for a press), oldest first.</summary>
    public bool TryTake(out bool pressed) => changes.TryDequeue(out pressed);

    /// <summary>The next key change the server reported: the key's symbol (unshifted) and whether it went down.</summary>
    public bool TryTakeKey(out (ulong KeySym, bool Pressed) change) => keys.TryDequeue(out change);

    public void Dispose() => stopping = true;

    private void Read()
    {
        var e = stackalloc byte[192]; // the size of the X event union
        while (!stopping)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, e);
                var cookie = (XGenericEventCookie*)e;
                if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
                {
                    continue;
                }

                var raw = (XIRawEvent*)cookie->Data;
                if (cookie->EvType is RawButtonPress or RawButtonRelease && raw->Detail == 1)
                {
                    changes.Enqueue(cookie->EvType == RawButtonPress);
                }
                else if (cookie->EvType is RawKeyPress or RawKeyRelease && (raw->Flags & KeyRepeatFlag) == 0)
                {
                    keys.Enqueue((XkbKeycodeToKeysym(display, (byte)raw->Detail, 0, 0), cookie->EvType == RawKeyPress));
                }

                XFreeEventData(display, cookie);
            }

            // Events wait in the connection meanwhile: this only sets how soon they are noticed.
            Thread.Sleep(1);
        }

        XCloseDisplay(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XQueryExtension(nint display, byte* name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, void* e);

    [DllImport(X11)]
    private static extern int XGetEventData(nint display, XGenericEventCookie* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(X11)]
    private static extern ulong XkbKeycodeToKeysym(nint display, byte keycode, int group, int level);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
