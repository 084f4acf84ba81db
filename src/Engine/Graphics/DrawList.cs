using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>What a frame asks to draw, as plain records; built once a frame and reused.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[1024];
    private readonly List<DrawPass> passes = new();
    private int commandCount;
    private int passStart;
    private long sequence;
    private static readonly CommandOrder order = new();

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every pass.
    private static readonly Comparison<DrawCommand> orderComparison = order.Compare;

    public int commandTotal => commandCount;
    public int passCount => passes.Count;
    public DrawPass GetPass(int index) => passes[index];
    public ref DrawCommand GetCommand(int index) => ref commands[index];
    public ReadOnlySpan<DrawCommand> Commands => new(commands, 0, commandCount);

    public void Clear()
    {
        commandCount = 0;
        passes.Clear();
        passStart = 0;
        sequence = 0;
    }

    /// <summary>Starts collecting the commands of one target.</summary>
    public void BeginPass()
    {
        passStart = commandCount;
    }

    public void Add(ref DrawCommand command)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }
        command.sequence = sequence++;
        commands[commandCount++] = command;
    }

    /// <summary>Sorts the pass's commands into drawing order and records the pass.</summary>
    public void EndPass(RenderTexture? target, bool clear, Color clearColor, int vx, int vy, int vw, int vh)
    {
        int count = commandCount - passStart;
        if (count > 1)
        {
            new Span<DrawCommand>(commands, passStart, count).Sort(orderComparison);
        }
        passes.Add(new DrawPass
        {
            target = target,
            clear = clear,
            clearColor = clearColor,
            viewportX = vx,
            viewportY = vy,
            viewportWidth = vw,
            viewportHeight = vh,
            start = passStart,
            count = count,
        });
    }

    private sealed class CommandOrder : IComparer<DrawCommand>
    {
        public int Compare(DrawCommand a, DrawCommand b)
        {
            if (a.sortingLayer != b.sortingLayer)
            {
                return a.sortingLayer < b.sortingLayer ? -1 : 1;
            }
            if (a.sortingOrder != b.sortingOrder)
            {
                return a.sortingOrder < b.sortingOrder ? -1 : 1;
            }
            if (a.depth != b.depth)
            {
                return a.depth > b.depth ? -1 : 1;
            }
            return a.sequence.CompareTo(b.sequence);
        }
    }
}
