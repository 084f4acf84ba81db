/*
 * Owns what an application state puts on the screen and runs it frame by frame. Scene calls Init
 * once, Update every frame and Unload at the end; derived states override these and the hooks
 * OnUpdate and OnTransitionComplete. InstantiateGenerics must have run before the first Update,
 * which uses the transition without a null test.
 */
using System.Numerics;
using Engine;

namespace Farhold;

/// <summary>Base of every application state: a root object, a camera, player 0's controller and a black fade.</summary>
public class State
{
    public SceneObject gameObject = null!;
    public SceneObject transform = null!;
    public GameCamera gameCamera = null!;
    public Transitions.Fade.Transition transition = null!;
    public PlayerController playerController = null!;
    public UI.Menu? menu;
    public int transitionState;

    // transitionState: the fade animating, or settled and reported.
    internal const int TransitionSettled = 0;
    internal const int TransitionAnimating = 1;

    public virtual void Init()
    {
    }

    /// <summary>
    /// Clears each field after releasing it, so a second call does nothing. The menu goes first,
    /// while the root object still exists.
    /// </summary>
    public virtual void Unload()
    {
        if (menu != null)
        {
            menu.Unload();
            menu = null;
        }
        if (gameObject != null)
        {
            SceneObject.Destroy(gameObject);
            gameObject = null!;
        }
    }

    public virtual void Update()
    {
        // Tested before transition.Update(), so a fade that ends in that call is reported on the
        // next Update, and just once.
        if (transition.IsAnimating())
        {
            transitionState = TransitionAnimating;
        }
        else if (transitionState == TransitionAnimating)
        {
            transitionState = TransitionSettled;
            OnTransitionComplete();
        }
        transition.Update();
        if (!transition.IsOpen())
        {
            OnUpdate();
        }
    }

    public virtual void OnUpdate()
    {
        // The menu stands still while a fade runs. An override that does not call this base method
        // must update the menu itself.
        if (menu != null && !transition.IsAnimating())
        {
            menu.Update();
        }
    }

    public virtual void OnTransitionComplete()
    {
    }

    /// <summary>Starts leaving: fades out to black.</summary>
    public virtual void Next()
    {
        transition.SetDirection(1, false);
    }

    /// <summary>Builds the parts every front-end state has.</summary>
    public void InstantiateGenerics()
    {
        gameObject = new SceneObject("State");
        transform = gameObject;
        gameCamera = new GameCamera();
        gameCamera.Init();
        Vector3 cameraPosition = gameCamera.transform.position;
        gameCamera.transform.SetParent(transform, true);
        // Centres the camera on the root but keeps the depth it had before it was attached.
        gameCamera.transform.position = new Vector3(transform.position.X, transform.position.Y, cameraPosition.Z);
        playerController = (PlayerController)Osprel.Gameplay.PlayerController.Instance(typeof(PlayerController), 0, 1, 1)!;
        playerController.gameObject.SetParent(transform, true);
        TouchInterface.AttachTo(playerController);
        playerController.PostInit();
        transition = new Transitions.Fade.Transition();
        transition.Init(gameCamera, false, 1000);
    }

    /// <summary>
    /// Directions follow Next: 1 fades out to black, and a negative one fades in.
    /// </summary>
    public bool IsTransitioningIn()
    {
        return transition.IsAnimating() && transition.GetDirection() < 0;
    }

    public bool IsTransitioning()
    {
        return transition.IsAnimating();
    }

    /// <summary>Black at once; the next Update reports the completed fade-out.</summary>
    public void TransitionOutInstant()
    {
        transition.SetDirection(1, true);
        // Set by hand so that the next Update finds a fade marked as running but no longer
        // animating, and calls OnTransitionComplete.
        transitionState = TransitionAnimating;
    }
}
