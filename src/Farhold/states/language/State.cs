/*
 * Shows the language list and moves on to the title once it is done. Init gives the menu its
 * camera, controller, state and object before calling Init and then PostInit, which needs the
 * rows. The menu advances this state through Next, and OnTransitionComplete loads the title only
 * while the transition reports open.
 */
using Engine;

namespace Farhold.States.Language;

/// <summary>One row per configured language; choosing one sets and stores it, then the title follows.</summary>
public class State : Farhold.State
{
    internal static readonly string strLayout = Farhold.Directories.states + "Language/State";

    public override void Init()
    {
        InstantiateGenerics();
        SceneObject layout = Layouts.Instantiate(strLayout, transform, "Language");
        Menu created = new()
        {
            gameCamera = gameCamera,
            playerController = playerController,
            state = this,
            gameObject = layout.Find("Options") ?? layout,
        };
        menu = created;
        created.Init();
        created.PostInit();
    }

    public override void OnTransitionComplete()
    {
        if (transition.IsOpen())
        {
            SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(StateNames.title);
        }
    }
}
