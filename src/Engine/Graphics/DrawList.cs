using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>What a frame asks to draw, as plain records; built once a frame and reused.</summary>
public sealed class DrawList
{
    /// <summary>Commands in a row with the same sorting keys: they stay together and in order whatever the sort does.</summary>
    private struct Run
    {
        public int sortingLayer;
        public int sortingOrder;
        public float depth;
        public int start;
        public int count;
    }

    private DrawCommand[] commands = new DrawCommand[1024];
    private DrawCommand[] sorted = new DrawCommand[1024];
    private Run[] runs = new Run[256];
    private readonly List<DrawPass> passes = new();
    private int commandCount;
    private int runCount;
    private int passStart;
    private int passRunStart;
    private long sequence;

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every pass.
    private static readonly Comparison<Run> runOrder = CompareRuns;

    public int commandTotal => commandCount;
    public int passCount => passes.Count;
    public DrawPass GetPass(int index) => passes[index];
    public ref DrawCommand GetCommand(int index) => ref commands[index];
    public ReadOnlySpan<DrawCommand> Commands => new(commands, 0, commandCount);

    public void Clear()
    {
        commandCount = 0;
        runCount = 0;
        passes.Clear();
        passStart = 0;
        passRunStart = 0;
        sequence = 0;
    }

    /// <summary>Starts collecting the commands of one target.</summary>
    public void BeginPass()
    {
        passStart = commandCount;
        passRunStart = runCount;
    }

    public void Add(ref DrawCommand command)
    {
        Append(ref command);
    }

    /// <summary>Adds a copy of the command and gives back the stored one, for a caller that places it after copying.</summary>
    internal ref DrawCommand Append(ref DrawCommand command)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }
        int index = commandCount++;
        ref DrawCommand stored = ref commands[index];
        stored = command;
        stored.sequence = sequence++;
        command.sequence = stored.sequence;
        JoinRun(index, stored.sortingLayer, stored.sortingOrder, stored.depth);
        return ref stored;
    }

    /// <summary>A cleared record at the end with its sort keys set, for a caller that fills in the rest where it lies.</summary>
    internal ref DrawCommand AppendNew(int sortingLayer, int sortingOrder, float depth)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }
        int index = commandCount++;
        ref DrawCommand stored = ref commands[index];
        stored = default;
        stored.sortingLayer = sortingLayer;
        stored.sortingOrder = sortingOrder;
        stored.depth = depth;
        stored.sequence = sequence++;
        JoinRun(index, sortingLayer, sortingOrder, depth);
        return ref stored;
    }

    private void JoinRun(int index, int sortingLayer, int sortingOrder, float depth)
    {
        if (runCount > passRunStart)
        {
            ref Run last = ref runs[runCount - 1];
            // A depth that is not a number never equals itself, so it is never joined: the sort decides its place alone.
            if (last.sortingLayer == sortingLayer && last.sortingOrder == sortingOrder && last.depth == depth)
            {
                last.count++;
                return;
            }
        }
        if (runCount == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }
        runs[runCount++] = new Run { sortingLayer = sortingLayer, sortingOrder = sortingOrder, depth = depth, start = index, count = 1 };
    }

    /// <summary>Sorts the pass's commands into drawing order and records the pass.</summary>
    public void EndPass(RenderTexture? target, bool clear, Color clearColor, int vx, int vy, int vw, int vh)
    {
        int count = commandCount - passStart;
        SortPass();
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
        passRunStart = runCount;
    }

    /// <summary>
    /// Drawing order: sorting layer, then sorting order, then larger depth first, then the order of adding.
    /// Whole runs are sorted, not single commands: a tile layer is one run of hundreds.
    /// </summary>
    private void SortPass()
    {
        int passRuns = runCount - passRunStart;
        if (passRuns <= 1)
        {
            return;
        }
        Span<Run> span = new(runs, passRunStart, passRuns);
        if (IsInOrder(span))
        {
            return;
        }
        if (span.Length <= InsertionSortRuns)
        {
            InsertionSort(span);
        }
        else
        {
            span.Sort(runOrder);
        }
        if (sorted.Length < commands.Length)
        {
            sorted = new DrawCommand[commands.Length];
        }
        int to = passStart;
        for (int i = 0; i < span.Length; i++)
        {
            ref Run run = ref span[i];
            Array.Copy(commands, run.start, sorted, to, run.count);
            run.start = to;
            to += run.count;
        }
        if (passStart == 0)
        {
            // The pass is the whole list: the sorted copy becomes the list, and the old array the next copy's room.
            (commands, sorted) = (sorted, commands);
        }
        else
        {
            Array.Copy(sorted, passStart, commands, passStart, commandCount - passStart);
        }
    }

    // Up to this many runs a plain insertion sort beats the general sort, which calls the comparison through a delegate.
    private const int InsertionSortRuns = 24;

    private static void InsertionSort(Span<Run> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            Run item = span[i];
            int j = i - 1;
            while (j >= 0 && CompareRuns(span[j], item) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    private static bool IsInOrder(Span<Run> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            if (CompareRuns(span[i - 1], span[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }

    private static int CompareRuns(Run a, Run b)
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
        // Runs never share a command, so the first command's sequence orders them as the commands' own would.
        return a.start.CompareTo(b.start);
    }
}
