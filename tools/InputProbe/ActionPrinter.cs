/*
 * Logs a player controller's input to the console and measures how much memory the loop allocates
 * between calls. Program.CreateHost must set the static controller before the first AfterFrame
 * call, which reads it unchecked. AfterFrame returns false on Escape or at the frame limit, and
 * sawEscape then decides the process exit code.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace InputProbe;

/// <summary>After each frame, prints the controller's just-pressed actions and every change of its movement axis.</summary>
internal sealed class ActionPrinter
{
    public static Farhold.PlayerController controller = null!;
    private readonly int frameLimit;
    private int frame;
    public bool sawEscape;
    private long bytesAtLastFrameEnd;
    private long frameBytes;
    private int measuredFrames;

    public ActionPrinter(int frameLimit)
    {
        this.frameLimit = frameLimit;
    }

    public bool AfterFrame(Host host)
    {
        frame++;
        // Read before the list and strings below are allocated, so this method's own garbage stays
        // out of the figure. The counter is cumulative and covers the current thread only.
        long now = GC.GetAllocatedBytesForCurrentThread();
        // Everything between two of these calls: MonoGame's loop, device polling, our frame and drawing.
        if (frame > 60 && bytesAtLastFrameEnd > 0)
        {
            // The first 60 frames are left out as warm-up; a limit of 1800 measures frames 61 to
            // 1800, which is 1740.
            frameBytes += now - bytesAtLastFrameEnd;
            measuredFrames++;
        }
        Farhold.PlayerController c = controller;
        List<string> pressed = new();
        Add(pressed, c.inputActionConfirmJustPressed, "Confirm");
        Add(pressed, c.inputActionCancelJustPressed, "Cancel");
        Add(pressed, c.inputActionAttackJustPressed, "Attack");
        Add(pressed, c.inputActionInteractJustPressed, "Interact");
        Add(pressed, c.inputActionItem1JustPressed, "Item1");
        Add(pressed, c.inputActionItem2JustPressed, "Item2");
        Add(pressed, c.inputActionStartJustPressed, "Start");
        Add(pressed, c.inputActionSelectJustPressed, "Select");
        Add(pressed, c.inputActionEscJustPressed, "Esc");
        if (pressed.Count > 0)
        {
            Console.WriteLine("frame " + frame + " pressed " + string.Join(",", pressed));
        }
        if (c.bDidInputAxisMoveIntXChange || c.bDidInputAxisMoveIntYChange)
        {
            Console.WriteLine("frame " + frame + " move " + c.inputAxisMoveIntX + "," + c.inputAxisMoveIntY);
        }
        bool goOn = !c.inputActionEscJustPressed && frame < frameLimit;
        sawEscape |= c.inputActionEscJustPressed;
        // With no measured frames, as with a limit of 60 or less, the check also prevents a
        // division by zero.
        if (!goOn && measuredFrames > 0)
        {
            Console.WriteLine("bytes allocated per frame, window loop included: " + frameBytes / measuredFrames + " (" + measuredFrames + " frames)");
        }
        // Taken again after the printing, so the next difference starts past it.
        bytesAtLastFrameEnd = GC.GetAllocatedBytesForCurrentThread();
        return goOn;
    }

    private static void Add(List<string> list, bool value, string name)
    {
        if (value)
        {
            list.Add(name);
        }
    }
}
