namespace Farhold.States.Cutscenes.Gullreach.Intro;

/// <summary>The default quest's intro: the voyage south, then the island at last.</summary>
public class Cutscene : Cutscenes.Cutscene
{
    public override void Init()
    {
        base.Init();
        sequenceIds = new[] { "Part1", "Part2" };
    }
}
