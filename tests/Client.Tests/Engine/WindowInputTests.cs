/*
 * Pushes hand-made mouse events through SDL and checks what WindowInputEvents keeps of them. The
 * listener is installed before the first push; Drain then fills a list with the left button's
 * changes and returns the last place the pointer moved to.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Platform.Engine;

namespace Client.Tests.Engine;

public class WindowInputTests
{
    static void Push(uint type, byte button, int x, int y)
    {
        var ev = Marshal.AllocHGlobal(64);
        try
        {
            // Freshly allocated unmanaged memory holds leftovers, so it is cleared before the few
            // fields are set.
            for (int i = 0; i < 64; i += 4) Marshal.WriteInt32(ev, i, 0);
            Marshal.WriteInt32(ev, 0, (int)type);
            Marshal.WriteByte(ev, WindowInputEvents.ButtonOffset, button);
            Marshal.WriteInt32(ev, WindowInputEvents.XOffset, x);
            Marshal.WriteInt32(ev, WindowInputEvents.YOffset, y);
            // SDL copies the event and answers 1 once it is queued, so the buffer can be freed
            // straight away.
            Assert.Equal(1, Sdl.PushEvent(ev));
        }
        finally { Marshal.FreeHGlobal(ev); }
    }

    [DisplayFact]
    public void TheWindowLibrarysButtonEventsAreKeptInOrderWithTheirPositionsAndThePointersLastMove()
    {
        TestHost.Run(_ =>
        {
            using var events = WindowInputEvents.TryInstall();
            Assert.NotNull(events);
            Push(WindowInputEvents.MouseButtonDown, WindowInputEvents.LeftButton, 10, 20);
            Push(WindowInputEvents.MouseButtonDown, 3, 50, 50); // the right button is not the pointer's
            // a drag: the pointer moves with the button held, and the last place it moved to is what counts
            Push(WindowInputEvents.MouseMotion, 0, 10, 60);
            Push(WindowInputEvents.MouseMotion, 0, 11, 90);
            Push(WindowInputEvents.MouseButtonUp, WindowInputEvents.LeftButton, 11, 21);
            var seen = new List<(Point, bool)>();
            // The last motion counts, (11, 90), not the release at (11, 21).
            Assert.Equal(new Point(11, 90), events.Drain(seen));
            Assert.Equal([(new Point(10, 20), true), (new Point(11, 21), false)], seen);
            seen.Clear();
            // The first Drain emptied everything, so no move is left.
            Assert.Null(events.Drain(seen));
            Assert.Empty(seen);
        }, drawing: true);
    }
}
