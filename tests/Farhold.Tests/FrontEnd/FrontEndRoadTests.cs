/*
 * Walks a first launch from the language choice to the first frame of play by key presses alone.
 * The class registry outlives a test, so a simple intro state is registered only when the build
 * has none, and is taken out again whatever the outcome.
 */
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>A stand-in for the intro while the cutscene state is not part of the build: Start skips to play.</summary>
internal sealed class IntroStandIn : State
{
    public override void Init()
    {
        InstantiateGenerics();
    }

    public override void OnUpdate()
    {
        // Start is ignored during a fade, so a press cannot begin the way out before the state has
        // faded in.
        if (!IsTransitioning() && playerController.inputActionStartJustPressed)
        {
            Next();
        }
    }

    public override void OnTransitionComplete()
    {
        // The fixture takes a closed transition for a finished fade-in, so an open one marks the
        // end of the fade-out; without this check play could load as soon as the intro appeared.
        if (transition.IsOpen())
        {
            SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.LoadState(StateNames.gameplay);
        }
    }
}

[Collection("Engine")]
public class FrontEndRoadTests : FrontEndFixture
{
    private const string intro = "Farhold.States.Cutscenes.State";

    [Fact]
    public void FromLaunchThroughTheMenusToTheFirstFrameOfPlay()
    {
        // Registration comes before the query, so that an intro belonging to the build is seen and
        // kept.
        GameClasses.RegisterAll();
        bool bStandIn = !ClassRegistry.IsRegistered(intro);
        if (bStandIn)
        {
            ClassRegistry.Register(intro, static () => new IntroStandIn());
        }
        try
        {
            Boot(storedLanguage: null);
            WaitForState(StateNames.language);
            Press(Key.Space);
            WaitForState(StateNames.title);
            Press(Key.Return);
            WaitForState(StateNames.mainMenu);
            Press(Key.DownArrow);
            Press(Key.Space);
            var state = (States.MainMenu.State)Current!;
            Run(30);
            Press(Key.Space);
            // Confirming the quest sets its id at once, while the menu is still the state being
            // inspected.
            Assert.Equal("GR", state.questId);
            WaitForState(StateNames.cutscenes);
            // The title music carries on into the intro.
            Assert.NotNull(AudioSourceManager.GetMusic(AudioSourceManager.strMusicTitle));
            Press(Key.Return);
            RunUntil(() => Scene.stateName == StateNames.gameplay && Current is States.Gameplay.State, 400);
            host.Frame(Frame);
            var play = (States.Gameplay.State)Current!;
            Assert.NotNull(play.world);
            Assert.Equal("Gullreach/Overworld/Beach", Save.Instance().mapName);
            Assert.Equal(1, Settings.playerCount);
        }
        finally
        {
            if (bStandIn)
            {
                ClassRegistry.Unregister(intro);
            }
        }
    }
}
