namespace Farhold.States.Cutscenes.SC.Intro;

/// <summary>The second quest's intro: setting sail again, then the sunken temple at dusk.</summary>
public class Cutscene : Cutscenes.Cutscene
{
    public override void Init()
    {
        base.Init();
        sequenceIds = new[] { "Part1", "Part2" };
    }
}
