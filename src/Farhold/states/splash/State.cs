/*
 * Shows a logo, counts time in OnUpdate and starts the transition through Next when the wait ends
 * or the button is pressed. OnTransitionComplete then picks the following state and has the game
 * scene load it. A name in nextStateName overrides the usual choice.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Splash;

/// <summary>Shows the studio's logo for two seconds, or until a button is pressed, then the title or the language choice.</summary>
public class State : Farhold.State
{
    public float time;
    public string nextStateName = "";
    /// <summary>
    /// Turning this off stops the whole base update from being run by this state.
    /// </summary>
    public bool bBaseUpdate = true;

    private const float LogoSeconds = 2f;

    public override void Init()
    {
        InstantiateGenerics();
        LayoutTemplate? layout = LayoutTemplate.Load(Farhold.Directories.states + "Splash/State");
        if (layout == null)
        {
            // The state still runs without its layout, because the timer and the transition do not
            // use it.
            return;
        }
        SceneObject root = layout.Instantiate(transform);
        root.localPosition = Vector3.Zero;
        root.localRotation = 0f;
        root.localScale = Vector3.One;
        ShowLogo(root.Find("Logo"));
    }

    private static void ShowLogo(SceneObject? logo)
    {
        Image? image = logo?.GetComponent<Image>();
        Texture? picture = AssetResources.LoadTexture2D(Farhold.Directories.states + "Credits/Images/emberfold");
        if (image == null || picture == null)
        {
            return;
        }
        image.sprite = Sprite.Create(picture, new Vector2(0.5f, 0.5f));
        RectTransform.Of(logo!).SetSize(picture.width, picture.height);
    }

    public override void Update()
    {
        if (bBaseUpdate)
        {
            base.Update();
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Keeps the timer still and ignores the button during a transition, so Next is not called
        // again while one is running.
        if (IsTransitioning())
        {
            return;
        }
        // Adds up frame times: four updates of 0.5 seconds reach the limit of 2.
        time += Osprel.Time.deltaTime;
        if (time >= LogoSeconds || playerController.InputActionNextJustPressed())
        {
            Next();
        }
    }

    public override void OnTransitionComplete()
    {
        if (!transition.IsOpen())
        {
            return;
        }
        string next = nextStateName;
        if (next.Length == 0)
        {
            // The language choice is skipped when a language was already loaded at startup.
            next = Localization.bLoadedLanguageOnStartup ? StateNames.title : StateNames.language;
        }
        SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(next);
    }
}
