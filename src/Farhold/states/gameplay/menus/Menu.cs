using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Menus;

/// <summary>
/// Base of the menus a player opens in play: its layout rides on the player camera above the map and
/// slides down into view in 0.4 s, and back up out of it when cancelled; the world drops it once closed.
/// </summary>
public class Menu : UI.Menu, IWorldMenu
{
    private const float openSeconds = 0.4f;
    private const float slideMargin = 8f;

    public PlayerCharacter? playerCharacter;
    public Game2D.World? world;
    public PlayerCamera? playerCamera;
    public bool bShowHud = true;

    public Menu()
    {
        bLoopInput = true;
        bRequireCursor = true;
        cursorAxis = CursorAxis.Y;
    }

    public override void PostInit()
    {
        Reset();
        gameObject.SetParent(gameCamera?.transform, false);
        gameObject.localPosition = Vector3.Zero;
        gameObject.localRotation = 0f;
        gameObject.localScale = Vector3.One;
        Canvas? canvas = gameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.sortingOrder = SortingOrders.menu;
        }
        timeAnimation = gameObject.AddComponent<Osprel.TimeAnimation>();
        timeAnimation.SetLengthInSeconds(openSeconds);
        timeAnimation.SetManualUpdate(true);
        timeAnimation.SetDirectionCallback = OnSetDirection;
        timeAnimation.AnimationUpdateCallback = OnAnimationUpdate;
        timeAnimation.AnimationCompleteCallback = OnAnimationComplete;
        SetDirection(-1, true);
        SetDirection(1, false);
    }

    /// <summary>Closed, the layout stands its own height (and a margin) below its place, so it slides up into view.</summary>
    public virtual void OnAnimationUpdate()
    {
        transform.localPosition = new Vector3(0f, SlideY(), CameraDepth());
    }

    /// <summary>The layout's height above its resting place now, in whole pixels: 0 when open, below 0 while sliding.</summary>
    protected float SlideY()
    {
        if (timeAnimation == null)
        {
            return 0f;
        }
        float t = System.Math.Clamp(timeAnimation.GetNormalizedTime(), 0f, 1f);
        float e = 0.5f + 0.5f * System.MathF.Cos((1f - t) * System.MathF.PI);
        return Osprel.Mathf.RoundToInt(-(1f - e) * (rectTransform.size.Y + slideMargin));
    }

    protected float CameraDepth()
    {
        return gameCamera == null ? 0f : -gameCamera.transform.position.Z;
    }

    /// <summary>Opening has finished.</summary>
    public bool IsOpen()
    {
        return timeAnimation != null && timeAnimation.GetDirection() > 0 && !timeAnimation.IsAnimating();
    }

    public override void OnCancel()
    {
        SetDirection(-1, false);
    }

    public override void OnInputActionSpecial()
    {
        SetDirection(-1, false);
    }

    public override void OnInputActionEsc()
    {
        SetDirection(-1, false);
    }

    void IWorldMenu.Open(Game2D.World _world, PlayerCamera camera, PlayerController? controller, Character character)
    {
        world = _world;
        playerCamera = camera;
        gameCamera = camera;
        playerController = controller;
        playerCharacter = character as PlayerCharacter;
        Init();
        PostInit();
    }

    bool IWorldMenu.IsClosed()
    {
        return !SceneObject.Exists(gameObject) || !gameObject.activeSelf;
    }

    bool IWorldMenu.ShowsHeadsUpDisplay()
    {
        return bShowHud;
    }

    void IWorldMenu.Unload()
    {
        if (SceneObject.Exists(gameObject))
        {
            SceneObject.Destroy(gameObject);
        }
        Unload();
    }
}
