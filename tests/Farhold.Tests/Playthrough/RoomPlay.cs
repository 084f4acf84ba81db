using System;
using Engine;
using TestSupport;

namespace Farhold.Tests.Playthrough;

/// <summary>
/// The hero walking (a square, or to and fro) and swinging now and then, wherever the walk takes them, with what every frame allocated counted unless the frame was part of a load: a map change from
/// the warp's touch until the unload after it has ended, the frame a dialog opens (setting its text
/// releases unused assets and collects garbage, by design), the state's own fades, or another state
/// (game over). Everything else is play and must allocate nothing once warm.
/// </summary>
internal sealed class RoomPlay
{
    private readonly Host host;
    private readonly InputSnapshot input;
    private readonly Scenes.Game.Scene scene;
    private readonly bool bSquare;

    /// <summary>A square walks right, down, left and up, three quarters of a second each; otherwise half a second right, half a second left.</summary>
    public RoomPlay(Host host, InputSnapshot input, bool bSquare)
    {
        this.host = host;
        this.input = input;
        this.bSquare = bSquare;
        scene = SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;
        Assert.NotNull(scene);
    }

    /// <summary>Warm-up, then the windows; fails when more than one window of play allocated, or when four fifths of the walk were loads.</summary>
    public void AssertSteady(string what, int warmUpFrames, int windows, int framesPerWindow)
    {
        long[] bytes = AllocationWindows.MeasureCounted(Frame, null, warmUpFrames, windows, framesPerWindow, out int counted);
        int measured = bytes.Length * framesPerWindow;
        Console.WriteLine($"{what}: {counted} of {measured} frames were play");
        AllocationWindows.AssertClean(bytes, what);
        Assert.True(counted * 5 >= measured, $"{what}: only {counted} of {measured} frames were play");
    }

    /// <summary>One frame of the walk; true when it was play from start to end. Reads fields only: it allocates nothing.</summary>
    public bool Frame(int frame)
    {
        int leg = bSquare ? frame / 45 % 4 : frame % 60 < 30 ? 0 : 2;
        input.SetKey(Key.RightArrow, leg == 0);
        input.SetKey(Key.DownArrow, leg == 1);
        input.SetKey(Key.LeftArrow, leg == 2);
        input.SetKey(Key.UpArrow, leg == 3);
        input.SetKey(Key.Space, frame % 40 < 6);
        States.Gameplay.State? stateBefore = scene.state as States.Gameplay.State;
        bool bLoadBefore = IsLoading(stateBefore);
        Farhold.UI.Dialog.Data? dialogBefore = ShownDialog(stateBefore);
        host.Frame(1f / 60f);
        States.Gameplay.State? stateAfter = scene.state as States.Gameplay.State;
        if (stateBefore == null || stateAfter != stateBefore || bLoadBefore || IsLoading(stateAfter))
        {
            return false;
        }
        Farhold.UI.Dialog.Data? dialogAfter = ShownDialog(stateAfter);
        return dialogAfter == null || dialogAfter == dialogBefore;
    }

    private static bool IsLoading(States.Gameplay.State? state)
    {
        States.Gameplay.Game2D.World? world = state?.world;
        return world == null || world.transitionState != 0 || world.bWaitingForUnloadUnusedAssets || !state!.transition.IsClosed();
    }

    private static Farhold.UI.Dialog.Data? ShownDialog(States.Gameplay.State? state)
    {
        Farhold.UI.Dialog? dialog = state?.world?.dialog;
        return dialog != null && dialog.IsActive() ? dialog.data : null;
    }
}
