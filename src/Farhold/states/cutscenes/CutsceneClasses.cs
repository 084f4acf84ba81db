/*
 * Maps full class names to factories, so that LoadSequence can create a sequence from a name it
 * puts together at run time. Register has to run before the first such lookup.
 */
namespace Farhold.States.Cutscenes;

/// <summary>Registers the cutscene state, both intros and their sequences under the names the quest list leads to.</summary>
internal static class CutsceneClasses
{
    internal static void Register()
    {
        string states = Farhold.Namespaces.states;
        ClassRegistry.RegisterDefault(states + StateNames.cutscenes + ".State", static () => new State());
        // LoadSequence joins the cutscene's namespace, "Sequences.", the id and ".Sequence"; these
        // strings must match that exactly, or no sequence is created.
        string gullreach = states + "Cutscenes.Gullreach.Intro.";
        ClassRegistry.RegisterDefault(gullreach + "Cutscene", static () => new Gullreach.Intro.Cutscene());
        ClassRegistry.RegisterDefault(gullreach + "Sequences.Part1.Sequence", static () => new Gullreach.Intro.Sequences.Part1.Sequence());
        ClassRegistry.RegisterDefault(gullreach + "Sequences.Part2.Sequence", static () => new Gullreach.Intro.Sequences.Part2.Sequence());
        string sc = states + "Cutscenes.SC.Intro.";
        ClassRegistry.RegisterDefault(sc + "Cutscene", static () => new SC.Intro.Cutscene());
        // A further part needs its own registration here as well as its id in the cutscene's
        // sequenceIds.
        ClassRegistry.RegisterDefault(sc + "Sequences.Part1.Sequence", static () => new SC.Intro.Sequences.Part1.Sequence());
        ClassRegistry.RegisterDefault(sc + "Sequences.Part2.Sequence", static () => new SC.Intro.Sequences.Part2.Sequence());
    }
}
